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

    /// <summary>Plain sentences about copies that were damaged, kept aside or unreadable; empty when all went well.</summary>
    public IReadOnlyList<string> Notes { get; }
}
