/*
 * Synthesises sounds sample by sample into a Track. Each generator turns its start and duration
 * into sample counts, evaluates its envelope and any moving parameter at t, the seconds since its
 * own start, and hands the result to track.Add. Tone and Voice draw on Osc, Bell is a stack of
 * Tone calls, and Noise and Voice filter through Svf. Phases, rings and filters are local to a
 * call, so no sound inherits state from the one before.
 */
namespace SoundSynth;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>Oscillators, noise and filters that write into a <see cref="Track"/>.</summary>
public static class Dsp
{
    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double it, so 81 gives 880 and 57 gives 220; fractions of
    /// a note work too.
    /// </summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>Sharp attack, exponential decay.</summary>
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at full level, then release over <paramref name="release"/> before <paramref name="length"/>.</summary>
    public static Func<double, double> Gate(double attack, double length, double release) =>
        t => t < attack ? t / attack : t > length - release ? Math.Max(0, (length - t) / release) : 1.0;

    /// <summary>
    /// Phase is accumulated from the current frequency rather than computed as frequency times t,
    /// so a gliding pitch has no jumps. vibratoDepth is a fraction of the frequency: 0.01 sways it
    /// 1 % either way.
    /// </summary>
    public static void Tone(Track track, double start, double duration, Func<double, double> freq, Wave wave,
        Func<double, double> env, double gain, double duty = 0.5, double vibratoHz = 0, double vibratoDepth = 0)
    {
        long s0 = Track.ToSamples(start);
        int n = Track.ToSamples(duration);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Track.Rate;
            double f = freq(t);
            if (vibratoDepth > 0) f *= 1.0 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            double dt = f / Track.Rate;
            double v = Osc(wave, phase, dt, duty);
            phase += dt;
            // Osc and Blep expect a phase from 0 up to 1.
            phase -= Math.Floor(phase);
            // Fades the last 4 ms linearly to zero (0.25 at 1 ms before the end), so an envelope
            // still open there does not end in a click.
            double tail = Math.Min(1.0, (duration - t) / 0.004);
            track.Add(s0 + i, (float)(gain * env(t) * tail * v));
        }
    }

    /// <summary>
    /// p is the position in the cycle and dt the phase step per sample, which sets how wide the
    /// edge correction is. Only the square uses duty.
    /// </summary>
    public static double Osc(Wave wave, double p, double dt, double duty)
    {
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * p);
            case Wave.Triangle:
                // Runs from 1 at p = 0 to -1 at 0.5 and back; having no jump, it needs no Blep.
                return 4 * Math.Abs(p - 0.5) - 1;
            case Wave.Saw:
                // The saw falls from 1 to -1 at the wrap, so the correction is subtracted: at p =
                // 0, -1 - (-1) gives 0, the middle of the jump.
                return 2 * p - 1 - Blep(p, dt);
            default:
                double sq = p < duty ? 1 : -1;
                sq += Blep(p, dt);
                // The falling edge sits at duty, so the phase is shifted to make that point 0 and
                // the correction takes the opposite sign to the rising edge.
                sq -= Blep((p - duty + 1) % 1.0, dt);
                return sq;
        }
    }

    // Band-limited step correction, so square and saw leads do not alias into hiss at 22 kHz.
    static double Blep(double t, double dt)
    {
        // A phase that stands still crosses no edge, and dividing by dt would fail.
        if (dt <= 0) return 0;
        // Within one sample after the edge the correction climbs from -1 to 0; the branch below
        // covers the sample before it, climbing from 0 to 1.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Filtered noise with a moving cut-off: swishes, blasts, hats.</summary>
    public static void Noise(Track track, double start, double duration, Noise rng, Func<double, double> env, double gain,
        FilterMode mode, Func<double, double> cutoff, double q = 0.7)
    {
        long s0 = Track.ToSamples(start);
        int n = Track.ToSamples(duration);
        var f = new Svf();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Track.Rate;
            double x = rng.White();
            double y = f.Process(x, cutoff(t), q, mode);
            double tail = Math.Min(1.0, (duration - t) / 0.004);
            track.Add(s0 + i, (float)(gain * env(t) * tail * y));
        }
    }

    /// <summary>Several inharmonic partials with their own decays: bells, coins, chimes.</summary>
    public static void Bell(Track track, double start, double freq, double gain, double decay,
        double[] ratios, double[] levels, double duration = -1)
    {
        // Without a given duration the bell lasts five decays, when the first partial is down to
        // about 0.7 % of its peak.
        double dur = duration > 0 ? duration : decay * 5;
        for (int k = 0; k < ratios.Length; k++)
        {
            double fk = freq * ratios[k];
            // Partials this near half the sample rate are dropped, since above it they would fold
            // back as false tones.
            if (fk >= Track.Rate * 0.45) continue;
            // Higher partials die sooner: the second has 1/1.6 = 0.625 of the decay, the third
            // about 0.45.
            double dk = decay / (1 + k * 0.6);
            Tone(track, start, dur, _ => fk, Wave.Sine, Perc(0.002, dk), gain * levels[k]);
        }
    }

    /// <summary>Plucked string (Karplus-Strong).</summary>
    public static void Pluck(Track track, double start, double freq, double duration, double gain, Noise rng, double damping = 0.996)
    {
        // The ring holds one cycle, so its length sets the pitch, rounded to whole samples.
        int period = Math.Max(2, (int)Math.Round(Track.Rate / freq));
        var ring = new float[period];
        for (int i = 0; i < period; i++) ring[i] = rng.White();
        long s0 = Track.ToSamples(start);
        int n = Track.ToSamples(duration);
        int idx = 0;
        for (int i = 0; i < n; i++)
        {
            int next = (idx + 1) % period;
            float v = ring[idx];
            // Averaging neighbours wears away high frequencies first, and damping adds loss on
            // each pass: 0.8 and 0.4 at 0.996 become 0.5976.
            ring[idx] = (float)(damping * 0.5 * (ring[idx] + ring[next]));
            idx = next;
            double t = i / (double)Track.Rate;
            double tail = Math.Min(1.0, (duration - t) / 0.01);
            track.Add(s0 + i, (float)(gain * tail * v));
        }
    }

    /// <summary>Two-operator FM: electric pianos and metallic hits.</summary>
    public static void Fm(Track track, double start, double duration, double freq, double ratio, Func<double, double> index,
        Func<double, double> env, double gain)
    {
        long s0 = Track.ToSamples(start);
        int n = Track.ToSamples(duration);
        double pc = 0, pm = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Track.Rate;
            // index is the peak phase shift in radians, so letting it fall over time makes the
            // tone purer.
            double mod = Math.Sin(2 * Math.PI * pm) * index(t);
            double v = Math.Sin(2 * Math.PI * pc + mod);
            pc += freq / Track.Rate;
            pm += freq * ratio / Track.Rate;
            pc -= Math.Floor(pc);
            pm -= Math.Floor(pm);
            double tail = Math.Min(1.0, (duration - t) / 0.004);
            track.Add(s0 + i, (float)(gain * env(t) * tail * v));
        }
    }

    /// <summary>A vowel-like buzz: a saw through two formant band-passes, for the announcer stabs.</summary>
    public static void Voice(Track track, double start, double duration, Func<double, double> pitch,
        double formant1, double formant2, Func<double, double> env, double gain)
    {
        long s0 = Track.ToSamples(start);
        int n = Track.ToSamples(duration);
        // Each band needs its own filter because Svf remembers its past signal; the third adds a
        // fixed band at 2800 Hz.
        var f1 = new Svf();
        var f2 = new Svf();
        var f3 = new Svf();
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Track.Rate;
            double f = pitch(t);
            double dt = f / Track.Rate;
            double src = Osc(Wave.Saw, phase, dt, 0.5);
            phase += dt;
            phase -= Math.Floor(phase);
            double y = f1.Process(src, formant1, 6, FilterMode.BandPass)
                     + 0.7 * f2.Process(src, formant2, 8, FilterMode.BandPass)
                     + 0.25 * f3.Process(src, 2800, 10, FilterMode.BandPass);
            double tail = Math.Min(1.0, (duration - t) / 0.004);
            track.Add(s0 + i, (float)(gain * env(t) * tail * y));
        }
    }
}

/// <summary>State-variable filter (trapezoidal), stable at any cut-off.</summary>
public sealed class Svf
{
    /// <summary>
    /// Memory of the two integrators. One instance serves one signal, with Process called once per
    /// sample in order.
    /// </summary>
    double ic1, ic2;

    public double Process(double x, double cutoff, double q, FilterMode mode)
    {
        // The tangent below grows without bound towards half the sample rate; stopping at 0.45
        // keeps g near 6.3 at most.
        double fc = Math.Clamp(cutoff, 20, Track.Rate * 0.45);
        double g = Math.Tan(Math.PI * fc / Track.Rate);
        double k = 1.0 / q;
        double a1 = 1.0 / (1.0 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        // The trapezoidal rule stores twice the new output minus the old state, so this must
        // follow the computation of v1 and v2.
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        // The band-pass is not normalised: its gain at the cut-off equals q, so a higher q is also
        // louder. High-pass is what remains of the input after the other two.
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => x - k * v1 - v2,
        };
    }
}
