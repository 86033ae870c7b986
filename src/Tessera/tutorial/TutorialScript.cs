using System.Globalization;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The first-run lessons as tables of short texts: stage fills, marked cells, scripted deals,
/// hand hints, drop cells and caption keys. Each reader takes its entries in order.
/// </summary>
public static class TutorialScript
{
    /// <summary>Tiles put on the stage at the start of a lesson (cell lists).</summary>
    public static readonly string[] blockScripts =
    {
        "0@4,1@4,2@4,3@4,5@4,6@4,7@4,8@4,9@4",
        "0@4,1@4,2@4,3@4,4@4,6@4,7@4,8@4,9@4,0@5,1@5,2@5,3@5,4@5,6@5,7@5,8@5,9@5,0@3,1@3,2@3,6@3,7@3,8@3,9@3",
        "0@0,1@0,2@0,5@0,6@0,7@0,8@0,9@0,0@1,1@1,2@1,3@1,4@1,6@1,7@1,8@1,9@1,0@2,1@2,2@2,3@2,4@2,6@2,7@2,8@2,9@2,0@3,1@3,2@3,4@3,5@3,6@3,7@3,8@3,9@3,0@5,1@5,4@5,5@5,6@5,7@5,8@5,9@5,2@6,3@6,2@7,3@7,2@8,3@8,4@8,5@8,6@8,7@8,8@8,9@8,2@9",
        "5@9,6@9,7@9,5@8,6@8,7@8,5@7,6@7,7@7,5@6,6@6,7@6,5@0,6@0,7@0,5@1,6@1,7@1,5@2,6@2,7@2,7@3",
    };

    /// <summary>Localisation keys of the captions, in the order they are shown; the last repeats the tenth.</summary>
    public static readonly string[] descriptStrArr =
    {
        "tutorialDes1", "tutorialDes2", "tutorialDes3", "tutorialDes4", "tutorialDes5", "tutorialDes6",
        "tutorialDes7", "tutorialDes8", "tutorialDes9", "tutorialDes10", "tutorialDes11", "tutorialDes10",
    };

    /// <summary>The caption shown once the frame lesson's piece is parked, aside from the script's captions.</summary>
    public const string fromFrameDescriptStr = "tutorialDesFromFrame";

    /// <summary>The caption of the frame lesson's last piece, which goes from the tray straight onto the board.</summary>
    public const string lastPieceDescriptStr = "tutorialDesLastPiece";

    /// <summary>The cells each lesson's piece will cover (cell lists).</summary>
    public static readonly string[] blockHighLightScripts =
    {
        "4@4",
        "5@4,5@5,3@3,4@3,5@3",
        "3@3",
        "3@3,4@3,5@3,5@2,5@1",
        "2@5,2@4,2@3,2@2,2@1",
        "7@4,6@4,6@3",
        "5@5,6@5,7@5,5@4,5@3",
    };

    /// <summary>Scripted deals: template position @ quarter turns @ tray slot.</summary>
    public static readonly string[] blockPresetScripts =
    {
        "0@0@1",
        "7@2@2",
        "0@0@0,7@1@1,9@0@2",
        "3@1@1",
        "7@0@1",
    };

    /// <summary>Hand hints: start slot (3 is the holding frame) @ column @ row of the marked cell.</summary>
    public static readonly string[] needMoveBlockPresetAnimScripts =
    {
        "1@4@4",
        "2@5@3",
        "0@3@3",
        "1@5@1",
        "2@2@1",
        "3@6@3",
        "1@5@3",
    };

    /// <summary>The cell the dropped piece's origin tile must land on; "-1@-1" refuses every drop.</summary>
    public static readonly string[] putBlockPresetPos =
    {
        "4@4",
        "5@5",
        "3@3",
        "3@3",
        "2@1",
        "-1@-1",
        "6@4",
        "5@3",
    };

    /// <summary>The cells of a cell list, in text order.</summary>
    public static List<Vector2Int> Cells(string entry)
    {
        var cells = new List<Vector2Int>();
        foreach (var item in Items(entry))
        {
            if (item.Length != 2) throw new FormatException($"\"{entry}\" holds a cell that is not column@row.");
            cells.Add(new Vector2Int(item[0], item[1]));
        }
        return cells;
    }

    /// <summary>One cell, as the drop cells are written.</summary>
    public static Vector2Int Cell(string entry)
    {
        var cells = Cells(entry);
        if (cells.Count != 1) throw new FormatException($"\"{entry}\" is not one cell.");
        return cells[0];
    }

    /// <summary>The triples of a deal or hint list, in text order.</summary>
    public static List<(int A, int B, int C)> Triples(string entry)
    {
        var triples = new List<(int, int, int)>();
        foreach (var item in Items(entry))
        {
            if (item.Length != 3) throw new FormatException($"\"{entry}\" holds an item that is not three numbers.");
            triples.Add((item[0], item[1], item[2]));
        }
        return triples;
    }

    /// <summary>Splits on "," into items and each item on "@" into whole numbers.</summary>
    private static IEnumerable<int[]> Items(string entry)
    {
        foreach (var item in entry.Split(','))
        {
            var parts = item.Split('@');
            var numbers = new int[parts.Length];
            for (int i = 0; i < parts.Length; i++)
                numbers[i] = int.Parse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            yield return numbers;
        }
    }
}
