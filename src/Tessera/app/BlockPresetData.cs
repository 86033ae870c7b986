namespace Tessera;

/// <summary>One piece of the saved game: its template, its slot (3 = holding frame) and its turns.</summary>
public struct BlockPresetData
{
    public int index;
    public int posIndex;
    public int rotateIndex;
    public int fixedRotateIndex;

    public BlockPresetData(int index, int posIndex, int rotateIndex, int fixedRotateIndex)
    {
        this.index = index;
        this.posIndex = posIndex;
        this.rotateIndex = rotateIndex;
        this.fixedRotateIndex = fixedRotateIndex;
    }
}
