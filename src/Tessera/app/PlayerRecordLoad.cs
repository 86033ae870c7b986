namespace Tessera;

public sealed class PlayerRecordLoad
{
    public PlayerRecordLoad(PlayerData record, IReadOnlyList<string> notes) { Record = record; Notes = notes; }
    public PlayerData Record { get; }
    public IReadOnlyList<string> Notes { get; }
}
