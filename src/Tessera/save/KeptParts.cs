namespace Tessera;

/// <summary>What the game keeps in files of its own: the record, the daily game, the statistics.</summary>
[Flags]
public enum KeptParts
{
    None = 0,
    Record = 1,
    Daily = 2,
    Stats = 4,
}

/// <summary>How the host's message line and the screen name the parts.</summary>
public static class KeptPartNames
{
    /// <summary>The parts in plain English, for the host's message line: "the record, the daily game".</summary>
    public static string English(KeptParts parts) => Join(parts, "the record", "the daily game", "the statistics");

    /// <summary>The parts joined with ", ", each named by its own words.</summary>
    public static string Join(KeptParts parts, string record, string daily, string stats)
    {
        var names = new List<string>(3);
        if ((parts & KeptParts.Record) != 0) names.Add(record);
        if ((parts & KeptParts.Daily) != 0) names.Add(daily);
        if ((parts & KeptParts.Stats) != 0) names.Add(stats);
        return string.Join(", ", names);
    }
}
