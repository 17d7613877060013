namespace SoundSynth;

/// <summary>A mono sample buffer. A looping track wraps what spills past its end to the start, so its loop point is seamless.</summary>
public sealed class Track
{
    public const int Rate = 22050;

    public Track(double seconds, bool wrap = false)
    {
        Data = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        Wrap = wrap;
    }

    public float[] Data { get; }
    public bool Wrap { get; }
    public int Length => Data.Length;
    public double Seconds => Data.Length / (double)Rate;

    public void Add(long index, float value)
    {
        if (Wrap)
        {
            Data[(int)(((index % Length) + Length) % Length)] += value;
        }
        else if (index >= 0 && index < Length)
        {
            Data[index] += value;
        }
    }

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Scales to the given peak (so no clip ever clips) and takes out any DC offset.</summary>
    public float[] Finish(double peak)
    {
        double mean = 0;
        foreach (float s in Data) mean += s;
        mean /= Length;
        double max = 0;
        for (int i = 0; i < Length; i++)
        {
            Data[i] = (float)(Data[i] - mean);
            max = Math.Max(max, Math.Abs(Data[i]));
        }
        if (max > 1e-9)
        {
            float k = (float)(peak / max);
            for (int i = 0; i < Length; i++) Data[i] *= k;
        }
        if (!Wrap)
        {
            // Short fades at both ends: no click when an effect starts or is cut.
            int fadeIn = Math.Min(Length / 4, ToSamples(0.002));
            int fadeOut = Math.Min(Length / 4, ToSamples(0.012));
            for (int i = 0; i < fadeIn; i++) Data[i] *= i / (float)fadeIn;
            for (int i = 0; i < fadeOut; i++) Data[Length - 1 - i] *= i / (float)fadeOut;
        }
        return Data;
    }

    /// <summary>Feedback echo; on a looping track it runs round the loop twice so the tail carries over the seam.</summary>
    public void Echo(double delaySeconds, double feedback, double wet)
    {
        int d = Math.Max(1, ToSamples(delaySeconds));
        var dry = (float[])Data.Clone();
        var wetBuf = new float[Length];
        int passes = Wrap ? 3 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < Length; i++)
            {
                int j = i - d;
                float prev;
                if (j >= 0) prev = wetBuf[j];
                else prev = Wrap ? wetBuf[j + Length] : 0f;
                float prevDry = j >= 0 ? dry[j] : (Wrap ? dry[j + Length] : 0f);
                wetBuf[i] = prevDry + (float)feedback * prev;
            }
        }
        for (int i = 0; i < Length; i++) Data[i] = dry[i] + (float)wet * wetBuf[i];
    }
}
