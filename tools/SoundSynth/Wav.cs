/*
 * Builds a whole WAV file in memory: a 44-byte header, then the samples as little-endian 16-bit
 * integers.
 */
namespace SoundSynth;

/// <summary>16-bit PCM mono WAV writer.</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);      // PCM
            w.Write((short)1);      // mono
            w.Write(rate);
            w.Write(rate * 2);      // byte rate
            w.Write((short)2);      // block align
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (float s in samples)
            {
                // Clamping prevents overflow in the cast; 1 gives 32767, -1 gives -32767 and 0.5
                // gives 16384.
                double v = Math.Round(Math.Clamp(s, -1f, 1f) * 32767.0);
                w.Write((short)v);
            }
        }
        return ms.ToArray();
    }
}
