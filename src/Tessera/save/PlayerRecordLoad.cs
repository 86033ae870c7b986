namespace Tessera;

/// <summary>The outcome of loading the player record: the record and what the host may log.</summary>
public sealed class PlayerRecordLoad
{
    public PlayerRecordLoad(PlayerData record, IReadOnlyList<string> notes)
    {
        Record = record;
        Notes = notes;
    }

    public PlayerData Record { get; }

    /// <summary>
    /// The file copy could be neither read nor kept aside: it is left as it is, and the saves of
    /// this run keep the record in the preferences alone.
    /// </summary>
    public bool FileHeld { get; init; }

    /// <summary>Plain sentences about copies that were damaged, kept aside or unreadable; empty when all went well.</summary>
    public IReadOnlyList<string> Notes { get; }
}
