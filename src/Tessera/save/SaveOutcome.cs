namespace Tessera;

/// <summary>Which stores a save of the record reached, and why the first that failed did.</summary>
public readonly record struct SaveOutcome(bool FileWritten, bool PreferencesWritten, string? Problem)
{
    public bool BothWritten => FileWritten && PreferencesWritten;

    /// <summary>Neither store holds this save: nothing of it is kept.</summary>
    public bool NothingKept => !FileWritten && !PreferencesWritten;
}
