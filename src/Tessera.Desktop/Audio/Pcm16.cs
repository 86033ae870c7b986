using System.Buffers.Binary;

namespace Tessera.Desktop;

/// <summary>Float samples in -1..1 as 16-bit little-endian PCM, the form the mixer takes.</summary>
internal static class Pcm16
{
    public static byte[] FromFloats(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // NaN and out-of-range samples would wrap into loud clicks; they become silence or the peak.
            s = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }
}
