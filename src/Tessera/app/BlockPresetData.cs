namespace Tessera;

public struct BlockPresetData
{
    public int index;
    public int posIndex;
    public int rotateIndex;
    public int fixedRotateIndex;
    public BlockPresetData(int index, int posIndex, int rotateIndex, int fixedRotateIndex)
    {
        this.index = index; this.posIndex = posIndex; this.rotateIndex = rotateIndex; this.fixedRotateIndex = fixedRotateIndex;
    }
}
