/*
 * Renders each short clip by looking its name up in Recipes and running the builder stored there.
 * A builder creates a Track of a set length in seconds, adds tones, filtered noise, bells or a
 * voice to it through Dsp at chosen start times, and returns it. Functions passed to Dsp take x,
 * the time since their own layer began, so a late layer still starts its sweep at x = 0.
 * Randomness comes only from the Noise argument, and builders that need none leave it out. Draws
 * are taken in the order the code makes them, so adding or moving one alters what the later draws
 * in that clip receive.
 */
namespace SoundSynth;

/// <summary>The short effects, one recipe per clip name.</summary>
public static class Effects
{
    /// <summary>
    /// Multiples of a bell's base frequency, matched by position with CoinLevels. Apart from the
    /// first they are not whole numbers, which makes the ring metallic; change both arrays
    /// together.
    /// </summary>
    static readonly double[] CoinRatios = { 1.0, 2.76, 5.40, 8.93 };
    static readonly double[] CoinLevels = { 1.0, 0.5, 0.3, 0.15 };
    /// <summary>
    /// Closer to whole multiples than CoinRatios and with weaker upper levels, so the same Dsp.Bell
    /// call sounds rounder. Entries pair by position with ChimeLevels.
    /// </summary>
    static readonly double[] ChimeRatios = { 1.0, 2.0, 3.01, 4.2 };
    static readonly double[] ChimeLevels = { 1.0, 0.35, 0.18, 0.08 };

    /// <summary>
    /// Keys are matched exactly, case included, and an unknown key makes the indexer throw. Nothing
    /// is rendered until a delegate is called, and each call builds a new Track. Swish entries
    /// encode direction in their frequency order: the MoveUp sweeps rise and the MoveDown sweeps
    /// fall.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Noise, Track>> Recipes = new Dictionary<string, Func<Noise, Track>>
    {
        ["UIBtn"] = _ => Click(),
        ["Enemy_dead"] = EnemyDead,
        ["MoveDown1"] = r => Swish(r, 0.17, 2600, 900, 1.0),
        ["MoveDown2"] = r => Swish(r, 0.30, 3000, 700, 1.0),
        ["MoveLeft"] = r => Swish(r, 0.22, 1400, 2400, 0.9),
        ["MoveRight"] = r => Swish(r, 0.22, 2200, 1300, 0.9),
        ["MoveUp1"] = r => Swish(r, 0.17, 900, 2800, 1.0),
        ["MoveUp2"] = r => Swish(r, 0.30, 700, 3300, 1.0),
        ["Player_ATK1"] = r => Slash(r, 1.0),
        ["Player_ATK2"] = r => Slash(r, 1.25),
        ["Player_atked"] = Hurt,
        ["Player_dead"] = PlayerDead,
        ["combo1"] = r => Stab(r, 0, 1),
        ["combo2"] = r => Stab(r, 2, 1),
        ["combo3"] = r => Stab(r, 4, 1),
        ["combo4"] = r => Stab(r, 7, 1),
        ["DOUBLE_KILL"] = r => Announce(r, 2, 0),
        ["TRIPLE_KILL"] = r => Announce(r, 3, 3),
        ["MEGA_KILL"] = r => Announce(r, 4, 5),
        ["win"] = _ => Arpeggio(new[] { 72.0, 76, 79, 84, 88 }, 0.11, 1.6, 1.2),
        ["lose"] = _ => Fall(),
        ["choose_pop_appear"] = PopAppear,
        ["choose_pop_element_select"] = _ => Ding(88, 0.35),
        ["unlock_skin"] = Sparkle,
        ["level_fade_in"] = r => Whoosh(r, 0.7, 400, 3500),
        ["level_fade_out"] = r => Whoosh(r, 0.7, 3500, 400),
        ["money_fall_2"] = Coins,
        ["bomb"] = Blast,
        ["boss_incoming"] = _ => Siren(),
        ["iceBreak"] = IceBreak,
        ["LV_up"] = _ => Arpeggio(new[] { 67.0, 71, 74, 79, 83, 86 }, 0.07, 0.9, 0.6),
        ["bomb_launch"] = BombLaunch,
        ["Coin"] = _ => Ding(93, 0.3, coin: true),
        ["CountDown"] = _ => Tick(),
        ["PoSui"] = Crunch,
        ["Reward"] = Reward,
        ["OpenDoor"] = OpenDoor,
        ["ChooseItem"] = _ => Blip(),
    };

    static Track Click()
    {
        var t = new Track(0.09);
        // Pitch falls by 4000 Hz per second, from 1500 Hz to 1140 Hz at 0.09 s. A longer layer
        // would need a gentler slope, since the line reaches zero at 0.375 s.
        Dsp.Tone(t, 0, 0.09, x => 1500 - 4000 * x, Wave.Sine, Dsp.Perc(0.001, 0.02), 0.9);
        Dsp.Tone(t, 0, 0.03, _ => 3200, Wave.Square, Dsp.Perc(0.0005, 0.006), 0.15);
        return t;
    }

    static Track Blip()
    {
        var t = new Track(0.16);
        Dsp.Tone(t, 0, 0.07, _ => Dsp.Midi(81), Wave.Square, Dsp.Perc(0.002, 0.03), 0.35, 0.25);
        // Starts 10 ms before the first note stops, so the two join without a gap, and ends at
        // 0.16 s, exactly the track length.
        Dsp.Tone(t, 0.06, 0.1, _ => Dsp.Midi(86), Wave.Square, Dsp.Perc(0.002, 0.04), 0.35, 0.25);
        return t;
    }

    static Track Tick()
    {
        // A woodblock-like tick: two resonant partials, very fast decay.
        var t = new Track(0.1);
        Dsp.Tone(t, 0, 0.1, _ => 1850, Wave.Sine, Dsp.Perc(0.0005, 0.012), 1.0);
        Dsp.Tone(t, 0, 0.1, _ => 3900, Wave.Sine, Dsp.Perc(0.0005, 0.006), 0.4);
        // A lower tone under the two partials adds body without lengthening the tick, because it
        // decays no slower than the main one.
        Dsp.Tone(t, 0, 0.05, _ => 900, Wave.Sine, Dsp.Perc(0.0005, 0.01), 0.3);
        return t;
    }

    /// <summary>
    /// The track runs 30 ms past length; during that tail the envelope is zero and the filter sweep
    /// holds its final value.
    /// </summary>
    static Track Swish(Noise r, double length, double fromHz, double toHz, double gain)
    {
        var t = new Track(length + 0.03);
        Func<double, double> env = x =>
        {
            // Raising u to 0.6 moves the peak forward: the sine tops out where that power is 0.5,
            // at u of about 0.31, giving a quick rise and a longer fall. Past u = 1 the sine would
            // turn negative and bring noise back in the tail, hence the cut to zero.
            double u = x / length;
            return u >= 1 ? 0 : Math.Sin(Math.PI * Math.Pow(u, 0.6));
        };
        // Sweeps by equal ratios rather than equal steps in hertz. From 900 to 2800 Hz the halfway
        // point is about 1587 Hz, not 1850. Both ends must be above zero, and the Min stops the
        // sweep running past toHz.
        Func<double, double> cut = x => fromHz * Math.Pow(toHz / fromHz, Math.Min(1, x / length));
        Dsp.Noise(t, 0, length + 0.03, r, env, gain, FilterMode.BandPass, cut, 2.2);
        // A second, quieter band follows the first at 1.9 times its frequency, so a sweep ending
        // at 3300 Hz has a companion ending at 6270 Hz.
        Dsp.Noise(t, 0, length + 0.03, r, x => 0.4 * env(x), gain, FilterMode.BandPass, x => cut(x) * 1.9, 3);
        return t;
    }

    /// <summary>
    /// Unlike Swish, the envelope is symmetric, peaks at half of length and has no extra tail. The
    /// Clamp keeps the sine from going negative outside the range.
    /// </summary>
    static Track Whoosh(Noise r, double length, double fromHz, double toHz)
    {
        var t = new Track(length);
        Func<double, double> env = x => Math.Sin(Math.PI * Math.Clamp(x / length, 0, 1));
        Dsp.Noise(t, 0, length, r, env, 1.0, FilterMode.BandPass, x => fromHz * Math.Pow(toHz / fromHz, x / length), 1.5);
        // A sine two octaves below the noise band makes the same sweep under the same envelope:
        // for 400 to 3500 Hz it goes from 100 to 875 Hz.
        Dsp.Tone(t, 0, length, x => fromHz / 4 * Math.Pow(toHz / fromHz, x / length), Wave.Sine, env, 0.2);
        return t;
    }

    static Track Slash(Noise r, double pitch)
    {
        // A fast high swish and a short metallic ring: a blade cutting air and meeting its mark.
        var t = new Track(0.32);
        // The pitch argument scales the starting cutoff but not the slope, so the sweep gains 1080
        // Hz over 0.12 s in both variants: 2500 to 3580 Hz at pitch 1, 3125 to 4205 Hz at 1.25.
        Dsp.Noise(t, 0, 0.12, r, x => Math.Sin(Math.PI * Math.Min(1, x / 0.12)), 1.0, FilterMode.HighPass,
            x => 2500 * pitch + 9000 * x, 1.2);
        Dsp.Noise(t, 0, 0.12, r, x => Math.Sin(Math.PI * Math.Min(1, x / 0.12)), 0.8, FilterMode.BandPass,
            x => 1800 * pitch + 12000 * x, 2);
        // Strikes at 0.06 s, the moment the swish envelopes peak, and its 0.26 s runs exactly to
        // the end of the 0.32 s track. The low thud on the next line shares that start, so move
        // both together.
        Dsp.Bell(t, 0.06, 1320 * pitch, 0.22, 0.07, new[] { 1.0, 1.48, 2.31, 3.7 }, new[] { 1.0, 0.8, 0.5, 0.3 }, 0.26);
        Dsp.Noise(t, 0.06, 0.05, r, Dsp.Perc(0.001, 0.012), 0.6, FilterMode.LowPass, _ => 1800, 0.8);
        return t;
    }

    static Track Hurt(Noise r)
    {
        var t = new Track(0.3);
        // The pitch shrinks to 45 per cent over the layer, from 330 Hz to about 149 Hz; dividing x
        // by the layer's own duration makes it land there just as the tone stops.
        Dsp.Tone(t, 0, 0.28, x => 330 * Math.Pow(0.45, x / 0.28), Wave.Square, Dsp.Perc(0.003, 0.12), 0.5, 0.35);
        Dsp.Noise(t, 0, 0.08, r, Dsp.Perc(0.001, 0.025), 0.7, FilterMode.LowPass, _ => 2200);
        return t;
    }

    static Track PlayerDead(Noise r)
    {
        var t = new Track(1.0);
        double[] notes = { 67, 63, 60, 55 };
        for (int i = 0; i < notes.Length; i++)
        {
            // A for loop has one i for all its passes, so a lambda using it would follow later
            // changes. This copy belongs to one pass and pins the lambda to its own note.
            double n = notes[i];
            // Notes start 0.16 s apart but last 0.3 s, so neighbours overlap. Each also sags by
            // 3.6 per cent before it stops.
            Dsp.Tone(t, i * 0.16, 0.3, x => Dsp.Midi(n) * (1 - 0.12 * x), Wave.Square, Dsp.Perc(0.004, 0.12), 0.4, 0.5);
        }
        // Enters at 0.62 s under the tail of the last note, which runs from 0.48 to 0.78 s, then
        // drops an octave from 110 to 55 Hz and finishes with the track at 1.0 s.
        Dsp.Tone(t, 0.62, 0.38, x => 110 * Math.Pow(0.5, x / 0.38), Wave.Triangle, Dsp.Perc(0.005, 0.2), 0.6);
        Dsp.Noise(t, 0.62, 0.2, r, Dsp.Perc(0.002, 0.07), 0.4, FilterMode.LowPass, _ => 600);
        return t;
    }

    static Track EnemyDead(Noise r)
    {
        var t = new Track(0.42);
        // The saw drops from 220 to 77 Hz for the growl, while the louder sine below it goes from
        // 95 to 47.5 Hz for weight. All three layers start together as one hit.
        Dsp.Tone(t, 0, 0.4, x => 220 * Math.Pow(0.35, x / 0.4), Wave.Saw, Dsp.Perc(0.002, 0.14), 0.45);
        Dsp.Tone(t, 0, 0.25, x => 95 * Math.Pow(0.5, x / 0.25), Wave.Sine, Dsp.Perc(0.001, 0.08), 0.9);
        Dsp.Noise(t, 0, 0.12, r, Dsp.Perc(0.001, 0.035), 0.6, FilterMode.BandPass, _ => 1400, 1.2);
        return t;
    }

    static Track Stab(Noise r, int semis, double gain)
    {
        // An announcer-like stab: a brassy chord with a short vowel on top, rising with the combo count.
        var t = new Track(0.42);
        // semis raises the whole chord, a major triad plus its octave. With 7, as for combo4, the
        // notes are 64, 68, 71 and 76.
        double root = 57 + semis;
        foreach (double iv in new[] { 0.0, 4, 7, 12 })
        {
            Dsp.Tone(t, 0, 0.38, _ => Dsp.Midi(root + iv), Wave.Saw, Dsp.Perc(0.008, 0.12), 0.18 * gain);
        }
        // The pitch leans up by 6 per cent per second, just 1.8 per cent over these 0.3 s. gain
        // scales the voice and the chord but not the noise burst below.
        Dsp.Voice(t, 0, 0.3, x => Dsp.Midi(root) * (1 + 0.06 * x), 700, 1150, Dsp.Perc(0.01, 0.1), 1.2 * gain);
        Dsp.Noise(t, 0, 0.05, r, Dsp.Perc(0.001, 0.015), 0.25, FilterMode.HighPass, _ => 4000);
        return t;
    }

    static Track Announce(Noise r, int hits, int semis)
    {
        // Stabs for each kill counted, then a held "shout": longer and higher for bigger kills.
        double step = 0.1;
        // hits lengthens the clip twice, through the stabs and through the shout. Two hits give
        // 0.2 + 0.65 + 0.1 = 0.95 s; four give 0.4 + 0.85 + 0.1 = 1.35 s.
        double shout = 0.45 + 0.1 * hits;
        double len = hits * step + shout + 0.1;
        var t = new Track(len);
        double root = 52 + semis;
        for (int i = 0; i < hits; i++)
        {
            foreach (double iv in new[] { 0.0, 7, 12 })
            {
                // Each stab sits two semitones above the one before. With semis 3 the root is 55,
                // so the third stab plays 59, 66 and 71. At 0.12 s each overlaps the next by 20
                // ms.
                Dsp.Tone(t, i * step, 0.12, _ => Dsp.Midi(root + iv + i * 2), Wave.Saw, Dsp.Perc(0.004, 0.05), 0.2);
            }
            Dsp.Tone(t, i * step, 0.1, x => 120 * Math.Pow(0.5, x / 0.1), Wave.Sine, Dsp.Perc(0.001, 0.04), 0.6);
        }
        double s = hits * step;
        // Two bends multiplied together: a 10 per cent scoop up in the first 0.08 s, then a fall
        // of 12 per cent per second once 60 per cent of the shout has passed. For four hits the
        // fall starts at 0.51 s and takes off about 4 per cent by the end.
        Dsp.Voice(t, s, shout, x => Dsp.Midi(root + 12) * (1 + 0.1 * Math.Min(1, x / 0.08)) * (1 - 0.12 * Math.Max(0, x - shout * 0.6)),
            650, 1080, Dsp.Gate(0.015, shout, shout * 0.5), 1.3);
        foreach (double iv in new[] { 0.0, 4, 7, 12, 16 })
        {
            Dsp.Tone(t, s, shout, _ => Dsp.Midi(root + 12 + iv), Wave.Saw, Dsp.Perc(0.01, shout * 0.45), 0.1);
        }
        Dsp.Noise(t, s, 0.3, r, Dsp.Perc(0.001, 0.1), 0.35, FilterMode.HighPass, _ => 5000);
        return t;
    }

    /// <summary>
    /// Needs at least one note, since the closing chord is built on notes[0], and the last note
    /// must start before length or its remaining time is not positive.
    /// </summary>
    static Track Arpeggio(double[] notes, double step, double length, double decay)
    {
        var t = new Track(length);
        for (int i = 0; i < notes.Length; i++)
        {
            // Each bell gets the time left after its start, so all of them end with the track. In
            // the win clip the fifth note starts at 0.44 s and has 1.16 s of its 1.6 s left.
            Dsp.Bell(t, i * step, Dsp.Midi(notes[i]), 0.5, decay * 0.5, ChimeRatios, ChimeLevels, length - i * step);
        }
        // A soft chord under the last chime gives the rise somewhere to land.
        double last = notes.Length * step;
        foreach (double n in new[] { notes[0] - 12, notes[0] - 5, notes[0] })
        {
            // last lies one step after the final chime, so subtracting step puts the chord right
            // on that chime. Its notes are the first note, that note an octave lower and the fifth
            // between: 60, 67 and 72 for a start of 72.
            Dsp.Tone(t, last - step, length - last + step, _ => Dsp.Midi(n), Wave.Triangle, Dsp.Perc(0.02, decay * 0.4), 0.12);
        }
        return t;
    }

    static Track Fall()
    {
        var t = new Track(1.6);
        double[] notes = { 67, 66, 65, 64 };
        for (int i = 0; i < notes.Length; i++)
        {
            double n = notes[i];
            // The final note is treated differently throughout: three times as long, with a slower
            // decay and a slide towards 70 per cent of its pitch, roughly six semitones down. The
            // others hold their pitch and overlap the next by 20 ms.
            double dur = i == notes.Length - 1 ? 0.9 : 0.3;
            Dsp.Tone(t, i * 0.28, dur, x => Dsp.Midi(n) * (i == notes.Length - 1 ? Math.Pow(0.7, x / dur) : 1), Wave.Triangle,
                Dsp.Perc(0.01, i == notes.Length - 1 ? 0.45 : 0.18), 0.6, vibratoHz: 5, vibratoDepth: 0.012);
            // An octave below the tune and without the slide, so on the last note the two voices
            // drift apart.
            Dsp.Tone(t, i * 0.28, dur, x => Dsp.Midi(n - 12), Wave.Square, Dsp.Perc(0.01, 0.15), 0.12, 0.3);
        }
        return t;
    }

    static Track PopAppear(Noise r)
    {
        var t = new Track(0.4);
        // A straight-line rise from 300 to 2800 Hz in 80 ms gives the pop; the first bell starts
        // before it is over.
        Dsp.Tone(t, 0, 0.08, x => 300 + 2500 * x / 0.08, Wave.Sine, Dsp.Perc(0.001, 0.03), 0.8);
        Dsp.Bell(t, 0.05, Dsp.Midi(84), 0.35, 0.12, ChimeRatios, ChimeLevels, 0.33);
        // Seven semitones above the first bell and 60 ms later. They end at 0.39 and 0.38 s, both
        // inside the 0.4 s track.
        Dsp.Bell(t, 0.11, Dsp.Midi(91), 0.25, 0.1, ChimeRatios, ChimeLevels, 0.28);
        Dsp.Noise(t, 0.05, 0.3, r, Dsp.Perc(0.01, 0.08), 0.08, FilterMode.HighPass, _ => 7000);
        return t;
    }

    static Track Ding(double note, double length, bool coin = false)
    {
        var t = new Track(length);
        if (coin)
        {
            // A short grace note five semitones lower leads into the main one, 88 then 93 for the
            // Coin clip. The main bell starts at 0.05 s, so length must be greater than that.
            Dsp.Bell(t, 0, Dsp.Midi(note - 5), 0.4, 0.04, CoinRatios, CoinLevels, 0.06);
            Dsp.Bell(t, 0.05, Dsp.Midi(note), 0.5, length * 0.35, CoinRatios, CoinLevels, length - 0.05);
        }
        else
        {
            Dsp.Bell(t, 0, Dsp.Midi(note), 0.5, length * 0.4, ChimeRatios, ChimeLevels, length);
            // Doubles the note an octave lower at half the level and with a shorter decay, so the
            // upper bell outlasts it.
            Dsp.Bell(t, 0, Dsp.Midi(note - 12), 0.25, length * 0.3, ChimeRatios, ChimeLevels, length);
        }
        return t;
    }

    static Track Sparkle(Noise r)
    {
        var t = new Track(1.0);
        double[] notes = { 79, 83, 86, 91, 95, 98 };
        for (int i = 0; i < notes.Length; i++)
        {
            // The i terms cancel, so each bell ends at 0.98 s plus its jitter of at most 0.01 s,
            // still inside the 1 s track.
            Dsp.Bell(t, i * 0.06 + r.Range(0, 0.01), Dsp.Midi(notes[i]), 0.35, 0.18, ChimeRatios, ChimeLevels, 1.0 - i * 0.06 - 0.02);
        }
        Dsp.Tone(t, 0, 0.9, x => Dsp.Midi(67) * (1 + 0.5 * x), Wave.Triangle, Dsp.Perc(0.05, 0.3), 0.15);
        Dsp.Noise(t, 0, 0.8, r, Dsp.Perc(0.05, 0.25), 0.06, FilterMode.HighPass, _ => 8000);
        return t;
    }

    static Track Coins(Noise r)
    {
        // Coins spilling: a shower of short inharmonic pings, thinning out, with a few low clinks.
        var t = new Track(0.75);
        int count = 11;
        for (int i = 0; i < count; i++)
        {
            // The power of 1.4 widens the gaps as the shower goes on: before jitter, the first two
            // pings are about 19 ms apart and the last two about 66 ms. The cast matters, since i
            // / count in integers would be 0 for every ping.
            double at = Math.Pow(i / (double)count, 1.4) * 0.55 + r.Range(0, 0.02);
            double note = 88 + r.Range(0, 9);
            // Falls evenly from 0.45 for the first ping to about 0.25 for the eleventh. The
            // leading 0.5 makes the whole expression floating point, so no cast is needed.
            double level = 0.45 * (1 - 0.5 * i / count);
            Dsp.Bell(t, at, Dsp.Midi(note), level, 0.06 + r.Range(0, 0.04), CoinRatios, CoinLevels, 0.75 - at);
        }
        Dsp.Noise(t, 0, 0.6, r, Dsp.Perc(0.005, 0.15), 0.05, FilterMode.HighPass, _ => 6000);
        return t;
    }

    static Track Blast(Noise r)
    {
        var t = new Track(1.2);
        // The cutoff closes from 3620 Hz to 400 Hz over the blast; the added 120 keeps it off the
        // bottom as the power term shrinks.
        Dsp.Noise(t, 0, 1.2, r, Dsp.Perc(0.002, 0.28), 1.0, FilterMode.LowPass, x => 3500 * Math.Pow(0.08, x / 1.2) + 120, 0.9);
        Dsp.Noise(t, 0, 0.15, r, Dsp.Perc(0.0005, 0.03), 0.7, FilterMode.HighPass, _ => 2000);
        Dsp.Tone(t, 0, 0.6, x => 90 * Math.Pow(0.35, x / 0.6), Wave.Sine, Dsp.Perc(0.001, 0.18), 1.1);
        // Debris rattling down after the blast.
        for (int i = 0; i < 7; i++)
        {
            // Pieces start between 0.18 and 0.88 s and last 0.04 s, so they come after the initial
            // crack and finish before the 1.2 s track does.
            double at = 0.18 + r.Range(0, 0.7);
            Dsp.Noise(t, at, 0.04, r, Dsp.Perc(0.001, 0.01), 0.15, FilterMode.BandPass, _ => r.Range(600, 2500), 3);
        }
        return t;
    }

    static Track Siren()
    {
        var t = new Track(1.3);
        // The phase shift of a quarter turn starts the wail at its lowest point, 260 Hz, instead
        // of the middle. It reaches 780 Hz at about 0.31 s and makes just over two cycles in 1.3
        // s.
        Dsp.Tone(t, 0, 1.3, x => 520 + 260 * Math.Sin(2 * Math.PI * 1.6 * x - Math.PI / 2), Wave.Square, Dsp.Gate(0.03, 1.3, 0.25), 0.35, 0.4);
        Dsp.Tone(t, 0, 1.3, x => 65, Wave.Saw, Dsp.Gate(0.05, 1.3, 0.3), 0.35);
        return t;
    }

    static Track IceBreak(Noise r)
    {
        var t = new Track(0.5);
        Dsp.Noise(t, 0, 0.08, r, Dsp.Perc(0.0005, 0.02), 0.9, FilterMode.HighPass, _ => 3000, 1.0);
        Dsp.Tone(t, 0, 0.12, x => 80 * Math.Pow(0.6, x / 0.12), Wave.Sine, Dsp.Perc(0.001, 0.05), 0.7);
        for (int i = 0; i < 8; i++)
        {
            double at = r.Range(0.01, 0.3);
            // The base frequency is drawn directly in hertz, so shards fall on no scale. Starting
            // by 0.3 s at the latest leaves each at least 0.2 s to ring.
            Dsp.Bell(t, at, r.Range(2500, 6000), 0.18, 0.03, new[] { 1.0, 2.3, 3.9 }, new[] { 1.0, 0.5, 0.25 }, 0.5 - at);
        }
        return t;
    }

    static Track BombLaunch(Noise r)
    {
        var t = new Track(0.5);
        Dsp.Tone(t, 0, 0.15, x => 140 * Math.Pow(0.45, x / 0.15), Wave.Sine, Dsp.Perc(0.001, 0.05), 1.0);
        Dsp.Noise(t, 0, 0.1, r, Dsp.Perc(0.001, 0.03), 0.5, FilterMode.LowPass, _ => 900);
        // The whistle climbs from 600 to 1560 Hz while the thump dies, and 0.05 + 0.45 s brings it
        // to the exact end of the track.
        Dsp.Tone(t, 0.05, 0.45, x => 600 * Math.Pow(2.6, x / 0.45), Wave.Sine, Dsp.Gate(0.04, 0.45, 0.2), 0.3);
        return t;
    }

    static Track Crunch(Noise r)
    {
        // Wood or crate breaking: a dry crack and a few splintering knocks with hollow low resonances.
        var t = new Track(0.4);
        Dsp.Noise(t, 0, 0.06, r, Dsp.Perc(0.0005, 0.015), 1.0, FilterMode.BandPass, _ => 1800, 0.9);
        Dsp.Tone(t, 0, 0.2, _ => 180, Wave.Sine, Dsp.Perc(0.001, 0.05), 0.5);
        for (int i = 0; i < 6; i++)
        {
            double at = 0.03 + r.Range(0, 0.25);
            // Drawn once per knock and kept in a variable because the noise band and the tone an
            // octave below it must agree on the same value.
            double f = r.Range(350, 1200);
            Dsp.Noise(t, at, 0.05, r, Dsp.Perc(0.0005, 0.012), 0.5, FilterMode.BandPass, _ => f, 4);
            Dsp.Tone(t, at, 0.06, _ => f * 0.5, Wave.Sine, Dsp.Perc(0.001, 0.015), 0.2);
        }
        return t;
    }

    static Track Reward(Noise r)
    {
        var t = new Track(1.0);
        // Lid thump, then a bright chime and a sparkle.
        Dsp.Tone(t, 0, 0.12, x => 160 * Math.Pow(0.6, x / 0.12), Wave.Sine, Dsp.Perc(0.001, 0.04), 0.8);
        Dsp.Noise(t, 0, 0.06, r, Dsp.Perc(0.001, 0.02), 0.35, FilterMode.LowPass, _ => 1200);
        double[] notes = { 76, 80, 83, 88 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Start and duration change by opposite amounts, so all four bells stop at 0.98 s
            // however late they began. The first enters just before the lid thump ends at 0.12 s.
            Dsp.Bell(t, 0.1 + i * 0.05, Dsp.Midi(notes[i]), 0.35, 0.22, ChimeRatios, ChimeLevels, 0.88 - i * 0.05);
        }
        Dsp.Noise(t, 0.1, 0.8, r, Dsp.Perc(0.02, 0.25), 0.07, FilterMode.HighPass, _ => 7500);
        return t;
    }

    static Track OpenDoor(Noise r)
    {
        // A heavy door sliding: a low grinding rumble that rises a little, ending in a soft clunk.
        var t = new Track(0.9);
        // The tone climbs from 55 to about 74 Hz while the noise band on the next line goes from
        // 300 to 675 Hz. Both use the same gate so they swell and fade as one sound.
        Dsp.Tone(t, 0, 0.75, x => 55 + 25 * x, Wave.Saw, Dsp.Gate(0.08, 0.75, 0.2), 0.25);
        Dsp.Noise(t, 0, 0.75, r, Dsp.Gate(0.08, 0.75, 0.2), 0.6, FilterMode.BandPass, x => 300 + 500 * x, 1.5);
        // The clunk begins 30 ms before the rumble stops, which hides the join, and its 0.18 s
        // fills the track to 0.9 s.
        Dsp.Tone(t, 0.72, 0.18, x => 110 * Math.Pow(0.6, x / 0.18), Wave.Sine, Dsp.Perc(0.001, 0.05), 0.8);
        Dsp.Noise(t, 0.72, 0.08, r, Dsp.Perc(0.001, 0.02), 0.4, FilterMode.LowPass, _ => 800);
        return t;
    }
}
