namespace Tessera;

/// <summary>The fields the record and the daily game both keep.</summary>
internal static class RecordJson
{
    /// <summary>A piece in the tray, as the record and the daily game both keep it.</summary>
    public static readonly JsonFields<BlockPresetData> Piece = new JsonFields<BlockPresetData>()
        .Int("index", static (ref BlockPresetData b) => ref b.index)
        .Int("posIndex", static (ref BlockPresetData b) => ref b.posIndex)
        .Int("rotateIndex", static (ref BlockPresetData b) => ref b.rotateIndex)
        .Int("fixedRotateIndex", static (ref BlockPresetData b) => ref b.fixedRotateIndex);
}
