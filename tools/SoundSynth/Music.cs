/*
 * Composes and renders looping background tracks, counting time in quarter-note beats until a Song
 * turns it into seconds. Melody joins phrases made by Phrase, which walks up and down a note list
 * from Scale and uses NearestDegree to meet the chords. Each track method creates its Song,
 * renders the melody, then goes bar by bar through chords, bass and drums, and finally puts an
 * echo on the finished mix. One Noise object serves the melody, the plucks and the drums, so a
 * change in how many draws the melody takes alters the accompaniment's random detail too.
 */
namespace SoundSynth;

/// <summary>
/// The five music loops: a small step sequencer (melody, chords, bass, drums) over a fixed chord
/// progression per track, with a seeded melody in an A A' B A form so it sounds composed, not random.
/// Every track is a whole number of bars and wraps its tails, so it loops without a seam.
/// </summary>
public static class Music
{
    /// <summary>
    /// Has the same shape as Effects.Recipes: a delegate takes the random source and returns a
    /// finished Track, and nothing is composed until it is called.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Noise, Track>> Recipes = new Dictionary<string, Func<Noise, Track>>
    {
        ["BGM01"] = Forest,
        ["BGM02"] = Christmas,
        ["BGM03"] = Office,
        ["BGM04"] = Desert,
        ["BGMMain"] = Menu,
    };

    /// <summary>
    /// beat and length are in quarter-note beats and midi is a note number. Being a record struct,
    /// it can be copied with a changed beat, which Melody relies on.
    /// </summary>
    readonly record struct Note(double beat, double length, double midi);

    /// <summary>
    /// Ties a tempo to the track being filled so that drum helpers need just a beat. rng is the
    /// same object the track methods hold as r, so both names draw from one sequence.
    /// </summary>
    sealed class Song(double bpm, int bars, Noise rng)
    {
        public readonly double bpm = bpm;
        public readonly int bars = bars;
        public readonly Noise rng = rng;
        /// <summary>
        /// Four beats to the bar: 16 bars at 96 bpm are 64 beats, or 40 s. The bar count has to
        /// equal the intro plus four times the progression, or the tune and the loop would end at
        /// different points.
        /// </summary>
        public readonly Track track = new(bars * 4 * 60.0 / bpm, wrap: true);
        public double Sec(double beat) => beat * 60.0 / bpm;
    }

    // Rhythms of one bar, in eighths (each sums to 8).
    static readonly int[][] Rhythms =
    {
        new[] { 2, 2, 2, 2 },
        new[] { 1, 1, 2, 2, 2 },
        new[] { 3, 1, 2, 2 },
        new[] { 2, 1, 1, 4 },
        new[] { 2, 2, 4 },
        new[] { 1, 1, 1, 1, 2, 2 },
        new[] { 3, 3, 2 },
    };

    /// <summary>
    /// Writes one bar of melody per chord, in beat order, an octave above the chord notes. Needs at
    /// least one chord, and each chord needs at least one note.
    /// </summary>
    static List<Note> Phrase(Noise r, int firstBar, double[][] chords, double[] scale, bool endOnRoot)
    {
        var notes = new List<Note>();
        int bars = chords.Length;
        // Gives the first bar a position to stay close to; the first note itself is chosen again
        // inside the loop.
        int degree = NearestDegree(scale, chords[0][0] + 12);
        for (int b = 0; b < bars; b++)
        {
            // A closing bar always uses 2, 2, 4, so its last note is two beats long, and it takes
            // no random draw for the rhythm.
            int[] rhythm = b == bars - 1 && endOnRoot ? new[] { 2, 2, 4 } : Rhythms[r.Range(0, Rhythms.Length)];
            double beat = (firstBar + b) * 4;
            for (int k = 0; k < rhythm.Length; k++)
            {
                if (k == 0)
                {
                    // Bars start on a chord tone, so the tune follows the harmony.
                    double tone = chords[b][r.Range(0, chords[b].Length)] + 12;
                    // Passing the current degree picks the octave of the chord tone that lies
                    // nearest in the scale, which avoids big leaps over the bar line.
                    degree = NearestDegree(scale, tone, degree);
                }
                else
                {
                    // Upper bounds are exclusive for whole numbers, as the Rhythms index above
                    // requires, so this gives -2 to 2. Zero becomes a step of one either way; a
                    // pitch is then repeated only when Clamp stops the walk at an end of the
                    // scale.
                    int step = r.Range(-2, 3);
                    if (step == 0) step = r.Unit() < 0.5 ? -1 : 1;
                    degree = Math.Clamp(degree + step, 0, scale.Length - 1);
                }
                // Overrides the random step for the last note, taking the first note of the final
                // chord in the octave nearest the line.
                if (endOnRoot && b == bars - 1 && k == rhythm.Length - 1) degree = NearestDegree(scale, chords[b][0] + 12, degree);
                // Rhythm values count eighths and beats are quarters, so 3 becomes 1.5 beats.
                double len = rhythm[k] * 0.5;
                // Now and then a rest keeps the line breathing.
                if (k > 0 && r.Unit() < 0.12)
                {
                    // A rest must still move the beat on, or the following notes would slide early
                    // and the bar would come up short. The k > 0 test keeps the first note of each
                    // bar sounding.
                    beat += len;
                    continue;
                }
                notes.Add(new Note(beat, len, scale[degree]));
                beat += len;
            }
        }
        return notes;
    }

    /// <summary>
    /// Returns an index into scale, not a pitch. It looks first for the same note name in any
    /// octave, then falls back to the closest pitch if the scale lacks that name.
    /// </summary>
    static int NearestDegree(double[] scale, double midi, int near = -1)
    {
        int best = 0;
        double bestCost = double.MaxValue;
        for (int i = 0; i < scale.Length; i++)
        {
            double d = scale[i] - midi;
            // Same pitch class in any octave; prefer the one closest to where the line is.
            double pc = ((d % 12) + 12) % 12;
            // Two limits are needed because a match with a rounding error may come out just above
            // 0 or just below 12. The second remainder above makes negative distances usable: -1
            // becomes 11, and -12 becomes 0.
            if (pc > 0.01 && pc < 11.99) continue;
            // Without near the cost is in semitones from midi; with it the cost is in scale steps
            // from near. Ties keep the lower index, because only a smaller cost replaces the best.
            double cost = near < 0 ? Math.Abs(d) : Math.Abs(i - near);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        // Reached when no note name matched. In Forest, chord note 48 asks for 60, a C, which its
        // five-note scale leaves out, so the closest entry, 67 at index 0, is returned.
        if (bestCost == double.MaxValue)
        {
            for (int i = 0; i < scale.Length; i++)
            {
                double cost = Math.Abs(scale[i] - midi);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = i;
                }
            }
        }
        return best;
    }

    /// <summary>A A' B A over the progression; <paramref name="introBars"/> bars of accompaniment first.</summary>
    static List<Note> Melody(Noise r, double[][] progression, double[] scale, int introBars)
    {
        // All four phrases are written as if starting at bar 0, so halves can be exchanged before
        // anything is moved into place. Every phrase is generated in full, including the halves
        // dropped later, and those draws still advance r.
        int len = progression.Length;
        var a = Phrase(r, 0, progression, scale, endOnRoot: false);
        var a2 = Phrase(r, 0, progression, scale, endOnRoot: true);
        var b = Phrase(r, 0, progression, scale, endOnRoot: false);
        var end = Phrase(r, 0, progression, scale, endOnRoot: true);
        // A' keeps A's first half and answers it with its own ending.
        var a2Mixed = a.Where(n => n.beat < len * 2).Concat(a2.Where(n => n.beat >= len * 2)).ToList();
        // len * 2 beats is half of len four-beat bars: beat 8 for four chords. Rhythms fill their
        // bars exactly, so with an even number of chords no note crosses the cut and the halves
        // meet cleanly.
        var endMixed = a.Where(n => n.beat < len * 2).Concat(end.Where(n => n.beat >= len * 2)).ToList();
        var all = new List<Note>();
        // Shifts copies and leaves the source notes alone, so each phrase keeps its own beats
        // counted from zero.
        void Put(List<Note> p, int atBar) => all.AddRange(p.Select(n => n with { beat = n.beat + atBar * 4 }));
        Put(a, introBars);
        Put(a2Mixed, introBars + len);
        Put(b, introBars + 2 * len);
        // The form ends at introBars + 4 * len, which has to match the Song's bars: 16 with no
        // intro and four chords, 20 with a four-bar intro.
        Put(endMixed, introBars + 3 * len);
        return all;
    }

    /// <summary>
    /// Repeats the pattern in octaves from two below to four above and keeps notes from from to to,
    /// both included. For Menu, 69 to 88 leaves twelve notes.
    /// </summary>
    static double[] Scale(double[] pattern, double from, double to)
    {
        var list = new List<double>();
        for (double oct = -24; oct <= 48; oct += 12)
        {
            foreach (double p in pattern)
            {
                double n = p + oct;
                if (n >= from && n <= to) list.Add(n);
            }
        }
        // Phrase moves by index, so neighbouring entries have to be neighbouring pitches.
        list.Sort();
        return list.ToArray();
    }

    // Drums ----------------------------------------------------------------------------------

    static void Kick(Song s, double beat, double gain) =>
        Dsp.Tone(s.track, s.Sec(beat), 0.3, x => 45 + 110 * Math.Exp(-x / 0.03), Wave.Sine, Dsp.Perc(0.001, 0.09), gain);

    /// <summary>
    /// Bright noise gives the rattle and a short 190 Hz tone the drum body; the tone follows gain
    /// at 0.6, so louder hits keep the same balance.
    /// </summary>
    static void Snare(Song s, double beat, double gain)
    {
        Dsp.Noise(s.track, s.Sec(beat), 0.18, s.rng, Dsp.Perc(0.001, 0.05), gain, FilterMode.HighPass, _ => 1500, 0.7);
        Dsp.Tone(s.track, s.Sec(beat), 0.1, _ => 190, Wave.Triangle, Dsp.Perc(0.001, 0.03), gain * 0.6);
    }

    /// <summary>
    /// The layer lasts five times the decay, so a longer ring is not chopped off: 0.1 s by default,
    /// 0.175 s for the 0.035 used in Office.
    /// </summary>
    static void Hat(Song s, double beat, double gain, double decay = 0.02) =>
        Dsp.Noise(s.track, s.Sec(beat), decay * 5, s.rng, Dsp.Perc(0.0005, decay), gain, FilterMode.HighPass, _ => 7000, 0.8);

    /// <summary>
    /// Its attack of 12 ms against the hat's 0.5 ms makes it swell rather than click.
    /// </summary>
    static void Shaker(Song s, double beat, double gain) =>
        Dsp.Noise(s.track, s.Sec(beat), 0.09, s.rng, Dsp.Perc(0.012, 0.025), gain, FilterMode.BandPass, _ => 6500, 1.2);

    /// <summary>
    /// freq moves both tones, the second staying at 2.3 times the first, so callers can tune one
    /// helper into woodblock, rim or dry hand-drum strokes.
    /// </summary>
    static void Rim(Song s, double beat, double gain, double freq = 1700)
    {
        Dsp.Tone(s.track, s.Sec(beat), 0.06, _ => freq, Wave.Sine, Dsp.Perc(0.0005, 0.012), gain);
        Dsp.Tone(s.track, s.Sec(beat), 0.04, _ => freq * 2.3, Wave.Sine, Dsp.Perc(0.0005, 0.006), gain * 0.4);
    }

    static void Jingle(Song s, double beat, double gain)
    {
        // Sleigh bells: a cluster of tiny high bells shaken together.
        for (int i = 0; i < 4; i++)
        {
            // Each bell is late by up to 25 ms at random, which spreads the four into a shake,
            // while the noise below stays exactly on the beat.
            double at = s.Sec(beat) + s.rng.Range(0, 0.025);
            Dsp.Bell(s.track, at, s.rng.Range(4200, 7200), gain * 0.35, 0.05, new[] { 1.0, 1.71, 2.63 }, new[] { 1.0, 0.5, 0.3 }, 0.25);
        }
        Dsp.Noise(s.track, s.Sec(beat), 0.12, s.rng, Dsp.Perc(0.003, 0.03), gain * 0.4, FilterMode.HighPass, _ => 8000);
    }

    // Tracks ---------------------------------------------------------------------------------

    /// <summary>Forest: gentle, airy. Plucked arpeggios, a breathy flute, shakers, woodblocks.</summary>
    static Track Forest(Noise r)
    {
        // Sixteen bars play the four-chord progression four times, once for each phrase of the
        // melody.
        var s = new Song(96, 16, r);
        double[][] prog = { new double[] { 55, 59, 62 }, new double[] { 52, 55, 59 }, new double[] { 48, 52, 55 }, new double[] { 50, 54, 57 } };
        double[] scale = Scale(new double[] { 67, 69, 71, 74, 76 }, 66, 86);
        var melody = Melody(r, prog, scale, 0);
        foreach (Note n in melody)
        {
            // Notes last 0.15 s beyond their written length, so they run into one another like
            // breath. The gate gets the same total as the tone; change them together.
            Dsp.Tone(s.track, s.Sec(n.beat), s.Sec(n.length) + 0.15, _ => Dsp.Midi(n.midi), Wave.Triangle,
                Dsp.Gate(0.04, s.Sec(n.length) + 0.15, 0.15), 0.22, vibratoHz: 5.2, vibratoDepth: 0.006);
            Dsp.Tone(s.track, s.Sec(n.beat), s.Sec(n.length) + 0.15, _ => Dsp.Midi(n.midi + 12), Wave.Sine,
                Dsp.Gate(0.05, s.Sec(n.length) + 0.15, 0.15), 0.05);
        }
        for (int bar = 0; bar < s.bars; bar++)
        {
            double[] ch = prog[bar % prog.Length];
            // Climbs through the chord to its fifth an octave up and comes back, one entry per
            // eighth. It reads three chord notes, so shorter chords would throw.
            double[] arp = { ch[0], ch[1], ch[2], ch[0] + 12, ch[2] + 12, ch[0] + 12, ch[2], ch[1] };
            for (int e = 0; e < 8; e++)
            {
                Dsp.Pluck(s.track, s.Sec(bar * 4 + e * 0.5), Dsp.Midi(arp[e]), 0.9, 0.16, r, 0.994);
            }
            Dsp.Tone(s.track, s.Sec(bar * 4), s.Sec(2), _ => Dsp.Midi(ch[0] - 12), Wave.Triangle, Dsp.Perc(0.01, 0.5), 0.35);
            // The second half of the bar moves the bass to the chord's fifth, two octaves down. In
            // the first bar that is 43, then 38.
            Dsp.Tone(s.track, s.Sec(bar * 4 + 2), s.Sec(2), _ => Dsp.Midi(ch[2] - 24), Wave.Triangle, Dsp.Perc(0.01, 0.5), 0.3);
            Kick(s, bar * 4, 0.35);
            Kick(s, bar * 4 + 2.5, 0.2);
            for (int e = 0; e < 8; e++) Shaker(s, bar * 4 + e * 0.5, e % 2 == 1 ? 0.12 : 0.06);
            Rim(s, bar * 4 + 3.5, 0.18, 1200);
            // One extra stroke on the last sixteenth of every second bar breaks the repetition.
            if (bar % 2 == 1) Rim(s, bar * 4 + 3.75, 0.12, 1500);
        }
        // Delay is given in beats, so it stays in rhythm if the tempo changes: 0.75 beat is about
        // 0.47 s at 96 bpm.
        s.track.Echo(s.Sec(0.75), 0.35, 0.3);
        return s.track;
    }

    /// <summary>Christmas: bright and bouncy. Bell melody, music-box arpeggio, sleigh bells, oom-pah bass.</summary>
    static Track Christmas(Noise r)
    {
        var s = new Song(120, 20, r);
        double[][] prog =
        {
            new double[] { 60, 64, 67 }, new double[] { 57, 60, 64 }, new double[] { 53, 57, 60 }, new double[] { 55, 59, 62 },
        };
        double[] scale = Scale(new double[] { 72, 74, 76, 77, 79, 81, 83 }, 71, 91);
        // The tune waits four bars, exactly one pass of the progression. That keeps its chords in
        // step with bar % prog.Length below; an intro of another size would put melody and backing
        // on different chords.
        var melody = Melody(r, prog, scale, 4);
        foreach (Note n in melody)
        {
            // Bells ring for 1.4 s whatever the written length, so successive notes overlap as on
            // a real instrument.
            Dsp.Bell(s.track, s.Sec(n.beat), Dsp.Midi(n.midi), 0.3, 0.35, new[] { 1.0, 2.0, 3.0, 4.2 }, new[] { 1.0, 0.4, 0.2, 0.1 }, 1.4);
        }
        for (int bar = 0; bar < s.bars; bar++)
        {
            double[] ch = prog[bar % prog.Length];
            // Four notes played twice per bar through e % 4. The first bar gives 84, 79, 76, 79.
            double[] box = { ch[0] + 24, ch[2] + 12, ch[1] + 12, ch[2] + 12 };
            for (int e = 0; e < 8; e++)
            {
                Dsp.Bell(s.track, s.Sec(bar * 4 + e * 0.5), Dsp.Midi(box[e % 4]), 0.07, 0.2, new[] { 1.0, 3.0 }, new[] { 1.0, 0.2 }, 0.8);
            }
            for (int q = 0; q < 4; q++)
            {
                // Alternates root and fifth on each beat, an octave below the chord: 48, 55, 48,
                // 55 in the first bar.
                double bass = q % 2 == 0 ? ch[0] - 12 : ch[2] - 12;
                Dsp.Tone(s.track, s.Sec(bar * 4 + q), 0.35, _ => Dsp.Midi(bass), Wave.Triangle, Dsp.Perc(0.005, 0.12), 0.45);
            }
            foreach (double held in ch)
            {
                Dsp.Tone(s.track, s.Sec(bar * 4), s.Sec(4), _ => Dsp.Midi(held), Wave.Saw, Dsp.Gate(0.3, s.Sec(4), 0.4), 0.025);
            }
            Kick(s, bar * 4, 0.4);
            Kick(s, bar * 4 + 2, 0.35);
            Snare(s, bar * 4 + 1, 0.12);
            Snare(s, bar * 4 + 3, 0.14);
            for (int e = 0; e < 8; e++) Jingle(s, bar * 4 + e * 0.5, e % 2 == 0 ? 0.3 : 0.2);
        }
        s.track.Echo(s.Sec(0.5), 0.3, 0.22);
        return s.track;
    }

    /// <summary>Office: relaxed, a little jazzy. Electric piano comping, walking bass, swung hats, marimba tune.</summary>
    static Track Office(Noise r)
    {
        var s = new Song(108, 16, r);
        double[][] prog =
        {
            new double[] { 50, 53, 57, 60 }, new double[] { 53, 55, 59, 62 }, new double[] { 52, 55, 59, 60 }, new double[] { 52, 55, 57, 61 },
        };
        // Bass roots are listed apart because the lowest chord note is not always the root: the
        // second chord starts at 53 while its bass is 43. Keep one entry per chord, in the same
        // order.
        double[] roots = { 38, 43, 36, 45 };
        double[] scale = Scale(new double[] { 62, 64, 65, 67, 69, 71, 72 }, 62, 84);
        // Only the first three notes of each chord guide the tune. The fourth note of the last
        // chord, 61, has no counterpart in the scale and would trigger the fallback in
        // NearestDegree.
        var melody = Melody(r, prog.Select(c => c.Take(3).ToArray()).ToArray(), scale, 0);
        foreach (Note n in melody)
        {
            double f = Dsp.Midi(n.midi);
            Dsp.Tone(s.track, s.Sec(n.beat), 0.5, _ => f, Wave.Sine, Dsp.Perc(0.002, 0.15), 0.28);
            // A very short tone two octaves higher acts as the mallet's knock.
            Dsp.Tone(s.track, s.Sec(n.beat), 0.1, _ => f * 4, Wave.Sine, Dsp.Perc(0.001, 0.015), 0.06);
        }
        for (int bar = 0; bar < s.bars; bar++)
        {
            double[] ch = prog[bar % prog.Length];
            double root = roots[bar % roots.Length];
            foreach (double at in new[] { 0.0, 1.5 })
            {
                // The first chord lasts 1.2 beats and the second, from beat 1.5, lasts 2.2, so
                // they end at 1.2 and 3.7 and leave a little air after each.
                double len = at == 0 ? 1.2 : 2.2;
                foreach (double n in ch)
                {
                    // The last function falls from 1.55 towards 0.15, so the note starts bright
                    // and soon mellows, as a struck key does.
                    Dsp.Fm(s.track, s.Sec(bar * 4 + at), s.Sec(len), Dsp.Midi(n), 1.0, x => 1.4 * Math.Exp(-x / 0.25) + 0.15,
                        Dsp.Perc(0.004, 0.6), 0.07);
                }
            }
            // The modulo lets the last bar look ahead to the first root, so the bass leads back
            // into the loop.
            double next = roots[(bar + 1) % roots.Length];
            // Root, fifth, a passing note, then a semitone from the next root on the side it comes
            // from. Going from 43 down to 36 gives 43, 50, 53, 37; from 36 up to 45 gives 36, 43,
            // 40, 44.
            double[] walk = { root, root + 7, root + 12 > next + 12 ? root + 10 : root + 4, next + (next > root ? -1 : 1) };
            for (int q = 0; q < 4; q++)
            {
                double n = walk[q];
                Dsp.Tone(s.track, s.Sec(bar * 4 + q), s.Sec(0.9), _ => Dsp.Midi(n), Wave.Triangle, Dsp.Perc(0.006, 0.25), 0.45);
            }
            for (int q = 0; q < 4; q++)
            {
                // The on-beat hat is louder and longer, and its partner falls two thirds into the
                // beat instead of halfway, which makes the swing. The echo below uses the same two
                // thirds.
                Hat(s, bar * 4 + q, 0.09, 0.035);
                Hat(s, bar * 4 + q + 2.0 / 3.0, 0.06);
            }
            Kick(s, bar * 4, 0.3);
            Kick(s, bar * 4 + 2.5, 0.2);
            Rim(s, bar * 4 + 1, 0.14, 1900);
            Rim(s, bar * 4 + 3, 0.14, 1900);
        }
        s.track.Echo(s.Sec(1.0 / 3.0 * 2), 0.25, 0.18);
        return s.track;
    }

    /// <summary>Desert: warm and a little mysterious. A reedy tune in the Hijaz mode over a held drone, oud plucks, darbuka and tambourine.</summary>
    static Track Desert(Noise r)
    {
        var s = new Song(100, 16, r);
        // D major, E-flat major, C minor, D major: the mode's half step above the root gives the desert colour.
        double[][] prog =
        {
            new double[] { 50, 54, 57 }, new double[] { 51, 55, 58 }, new double[] { 48, 51, 55 }, new double[] { 50, 54, 57 },
        };
        // The jump from 63 to 66 carries the mode's sound, and Phrase treats it as a single step
        // like any other.
        double[] scale = Scale(new double[] { 62, 63, 66, 67, 69, 70, 72 }, 62, 81);
        var melody = Melody(r, prog, scale, 0);
        foreach (Note n in melody)
        {
            // Shared by the two layers below, so the pulse and the triangle that fills it out
            // start and stop together.
            double dur = s.Sec(n.length) + 0.08;
            // A reed: a narrow pulse with a slow, wide vibrato that sets in after the attack.
            Dsp.Tone(s.track, s.Sec(n.beat), dur, _ => Dsp.Midi(n.midi), Wave.Square, Dsp.Gate(0.03, dur, 0.08), 0.11, 0.18,
                vibratoHz: 5.5, vibratoDepth: 0.009);
            Dsp.Tone(s.track, s.Sec(n.beat), dur, _ => Dsp.Midi(n.midi), Wave.Triangle, Dsp.Gate(0.03, dur, 0.08), 0.1);
        }
        for (int bar = 0; bar < s.bars; bar++)
        {
            double[] ch = prog[bar % prog.Length];
            // The drone stays on D and A whatever the chord.
            Dsp.Tone(s.track, s.Sec(bar * 4), s.Sec(4), _ => Dsp.Midi(38), Wave.Saw, Dsp.Gate(0.2, s.Sec(4), 0.2), 0.03);
            Dsp.Tone(s.track, s.Sec(bar * 4), s.Sec(4), _ => Dsp.Midi(45), Wave.Triangle, Dsp.Gate(0.2, s.Sec(4), 0.2), 0.05);
            double[] oud = { ch[0], ch[1], ch[2], ch[1], ch[0] + 12, ch[2], ch[1], ch[2] };
            for (int e = 0; e < 8; e++)
            {
                // Leaves two eighths silent. Their entries in oud still have to be there, because
                // e indexes the array directly.
                if (e == 3 || e == 7) continue;
                Dsp.Pluck(s.track, s.Sec(bar * 4 + e * 0.5), Dsp.Midi(oud[e]), 0.7, 0.2, r, 0.992);
            }
            Dsp.Tone(s.track, s.Sec(bar * 4), s.Sec(1.5), _ => Dsp.Midi(ch[0] - 12), Wave.Triangle, Dsp.Perc(0.01, 0.35), 0.35);
            // Maqsum on the darbuka: doum, tek tek, doum, tek.
            Doum(s, bar * 4, 0.5);
            Rim(s, bar * 4 + 1, 0.16, 2100);
            Rim(s, bar * 4 + 1.5, 0.12, 2100);
            Doum(s, bar * 4 + 2, 0.42);
            Rim(s, bar * 4 + 3, 0.16, 2100);
            if (bar % 2 == 1) Rim(s, bar * 4 + 3.5, 0.1, 2400);
            for (int e = 0; e < 8; e++) Shaker(s, bar * 4 + e * 0.5, e % 2 == 0 ? 0.05 : 0.09);
        }
        s.track.Echo(s.Sec(0.75), 0.3, 0.25);
        return s.track;
    }

    /// <summary>
    /// Starts at 130 Hz and settles to 70 Hz, a smaller drop to a higher floor than Kick's 155 to
    /// 45 Hz, and it rings longer.
    /// </summary>
    static void Doum(Song s, double beat, double gain) =>
        Dsp.Tone(s.track, s.Sec(beat), 0.35, x => 70 + 60 * Math.Exp(-x / 0.02), Wave.Sine, Dsp.Perc(0.002, 0.14), gain);

    /// <summary>Menu: upbeat and punchy. Square lead, pulsing octave bass, sixteenth arpeggio, four-on-the-floor.</summary>
    static Track Menu(Noise r)
    {
        var s = new Song(128, 20, r);
        double[][] prog =
        {
            new double[] { 57, 60, 64 }, new double[] { 53, 57, 60 }, new double[] { 48, 52, 55 }, new double[] { 55, 59, 62 },
        };
        double[] scale = Scale(new double[] { 69, 71, 72, 74, 76, 77, 79 }, 69, 88);
        var melody = Melody(r, prog, scale, 4);
        foreach (Note n in melody)
        {
            // Sounding nine tenths of the written length leaves a small gap, so repeated notes
            // stay separate.
            double dur = s.Sec(n.length) * 0.9;
            Dsp.Tone(s.track, s.Sec(n.beat), dur, _ => Dsp.Midi(n.midi), Wave.Square, Dsp.Gate(0.005, dur, 0.05), 0.16, 0.25,
                vibratoHz: 6, vibratoDepth: 0.004);
        }
        for (int bar = 0; bar < s.bars; bar++)
        {
            double[] ch = prog[bar % prog.Length];
            for (int e = 0; e < 8; e++)
            {
                // Off-beat eighths jump up an octave: 33, 45, 33, 45 under the first chord.
                double n = ch[0] - 24 + (e % 2 == 1 ? 12 : 0);
                Dsp.Tone(s.track, s.Sec(bar * 4 + e * 0.5), s.Sec(0.45), _ => Dsp.Midi(n), Wave.Saw, Dsp.Perc(0.003, 0.12), 0.2);
            }
            for (int x = 0; x < 16; x++)
            {
                // Three chord notes cycle against sixteenths grouped in fours, so the accent keeps
                // shifting. The count restarts each bar, and since 16 is 5 * 3 + 1, a bar ends on
                // the same chord position that opens the next.
                double n = ch[x % 3] + 12;
                Dsp.Tone(s.track, s.Sec(bar * 4 + x * 0.25), s.Sec(0.2), _ => Dsp.Midi(n), Wave.Square, Dsp.Perc(0.002, 0.05), 0.05, 0.125);
            }
            // Parts enter in stages: hats and snare at bar index 2, the melody at index 4.
            bool intro = bar < 2;
            for (int q = 0; q < 4; q++)
            {
                Kick(s, bar * 4 + q, 0.6);
                if (!intro) Hat(s, bar * 4 + q + 0.5, 0.12);
            }
            if (!intro)
            {
                Snare(s, bar * 4 + 1, 0.3);
                Snare(s, bar * 4 + 3, 0.3);
            }
            // A snare pick-up closes each pass of four chords. In the last bar it leads back to
            // the start of the loop.
            if (bar % 4 == 3)
            {
                Snare(s, bar * 4 + 3.5, 0.18);
                Snare(s, bar * 4 + 3.75, 0.22);
            }
        }
        s.track.Echo(s.Sec(0.75), 0.25, 0.15);
        return s.track;
    }
}
