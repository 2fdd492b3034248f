/*
 * Turns compact text and chord tables into the stream of timed notes that BgmRenderer mixes. Notes
 * walks the bars, and for each one chains the melody, the accompaniment and the drums, passing the
 * bar's first beat and whether the fuller B section is playing. Times stay in beats here; the
 * renderer converts them to seconds with Tempo. Melody and Chords are both indexed by bar, so each
 * needs an entry for every bar.
 */
namespace Pelorin.Tools.SoundGen.Sounds;

/// <summary>
/// A new part also needs a level in BgmRenderer, whose lookup throws without one, and a case in
/// Instruments.Play, which otherwise returns an empty sound.
/// </summary>
internal enum Part
{
    Marimba,
    Glockenspiel,
    Stab,
    Pad,
    Bass,
    Kick,
    Clap,
    Shaker,
}

/// <summary>One event of the tune, in beats from the start of the loop.</summary>
internal readonly record struct Note(Part Part, double Beat, double Beats, int Midi, double Velocity);

/// <summary>
/// The background tune: 16 bars of 4/4 in C major at 120 BPM. An easy A section (bars 1-8),
/// a fuller B section (bars 9-16) whose last bar is a G7 that leads back to the top.
/// </summary>
internal static class BgmScore
{
    /// <summary>
    /// At 120 a beat lasts 0.5 s, so the 64 beats make a 32 s loop.
    /// </summary>
    public const double Tempo = 120;
    public const int Bars = 16;
    public const int BeatsPerBar = 4;

    // Melody per bar in eighth notes: "pitch:eighths", "r" for a rest.
    private static readonly string[] Melody =
    [
        "E5:2 G5:2 C6:3 G5:1",
        "A5:2 C6:1 A5:1 G5:2 E5:2",
        "F5:2 A5:2 C6:2 A5:1 F5:1",
        "G5:3 A5:1 G5:2 D5:2",
        "E5:2 G5:2 C6:2 D6:1 E6:1",
        "C6:3 B5:1 A5:2 E5:2",
        "F5:1 G5:1 A5:2 G5:1 F5:1 E5:1 D5:1",
        "D5:2 G5:2 B5:4",
        "A5:2 C6:2 A5:1 G5:1 F5:2",
        "G5:2 B5:2 D6:3 B5:1",
        "G5:2 E5:2 B5:3 G5:1",
        "A5:2 C6:2 E6:3 C6:1",
        "F6:2 E6:1 D6:1 C6:2 A5:2",
        "B5:2 D6:1 C6:1 B5:2 G5:2",
        "C6:3 G5:1 E5:2 G5:2",
        "B5:2 A5:1 G5:1 F5:2 D5:2",
    ];

    private static readonly string[] Chords =
        ["C", "Am", "F", "G", "C", "Am", "F", "G", "F", "G", "Em", "Am", "F", "G", "C", "G7"];

    /// <summary>
    /// Root is the MIDI note the bass line starts from. The voicings are inverted to stay between
    /// 55 and 67, so the chords move by small steps.
    /// </summary>
    private static readonly Dictionary<string, (int Root, int[] Voicing)> ChordShapes = new()
    {
        ["C"] = (48, [60, 64, 67]),
        ["Am"] = (45, [57, 60, 64]),
        ["F"] = (41, [57, 60, 65]),
        ["G"] = (43, [55, 59, 62]),
        ["G7"] = (43, [55, 59, 62, 65]),
        ["Em"] = (40, [55, 59, 64]),
    };

    public static double TotalBeats => Bars * BeatsPerBar;

    /// <summary>
    /// Notes come grouped by bar and part, not sorted by beat. The renderer draws from one random
    /// generator as it goes, so reordering them changes the rendered file.
    /// </summary>
    public static IEnumerable<Note> Notes()
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * BeatsPerBar;
            // Bars count from zero here, so 8 is the ninth bar.
            var full = bar >= 8;
            foreach (var note in MelodyBar(Melody[bar], start, full))
                yield return note;
            foreach (var note in Accompaniment(Chords[bar], start, full))
                yield return note;
            foreach (var note in Drums(start, full))
                yield return note;
        }
    }

    /// <summary>
    /// Lengths accumulate into start times: "E5:2 G5:2 C6:3 G5:1" starts notes at beats 0, 1, 2 and
    /// 3.5 of the bar. A bar's eighths should total 8, because the next bar starts at its own fixed
    /// beat regardless.
    /// </summary>
    private static IEnumerable<Note> MelodyBar(string bar, double start, bool full)
    {
        var beat = start;
        foreach (var token in bar.Split(' '))
        {
            var parts = token.Split(':');
            var beats = int.Parse(parts[1]) * 0.5;
            if (parts[0] != "r")
            {
                var midi = ParsePitch(parts[0]);
                // Beats advance in halves, which doubles hold exactly, so this test for an on-beat
                // note is reliable.
                var accent = beat % 1 == 0 ? 0.9 : 0.75;
                yield return new Note(Part.Marimba, beat, beats, midi, accent);
                if (full)
                    yield return new Note(Part.Glockenspiel, beat, beats, midi + 12, accent);
            }
            beat += beats;
        }
    }

    private static IEnumerable<Note> Accompaniment(string chord, double start, bool full)
    {
        var (root, voicing) = ChordShapes[chord];
        foreach (var midi in voicing)
            yield return new Note(Part.Pad, start, BeatsPerBar, midi, full ? 1.0 : 0.7);
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            foreach (var midi in voicing)
                yield return new Note(Part.Stab, start + beat + 0.5, 0.35, midi, beat % 2 == 0 ? 0.8 : 0.65);
        }
        // Root, fifth, octave, fifth: for C that is 48, 55, 60, 55.
        int[] walk = [root, root + 7, root + 12, root + 7];
        for (var beat = 0; beat < BeatsPerBar; beat++)
            yield return new Note(Part.Bass, start + beat, 0.7, walk[beat], beat == 0 ? 1.0 : 0.8);
    }

    /// <summary>
    /// Drum notes carry pitch 0, since Instruments plays these parts without using the pitch.
    /// </summary>
    private static IEnumerable<Note> Drums(double start, bool full)
    {
        yield return new Note(Part.Kick, start, 0.5, 0, 1.0);
        if (full)
        {
            yield return new Note(Part.Kick, start + 2, 0.5, 0, 0.8);
            yield return new Note(Part.Clap, start + 1, 0.5, 0, 1.0);
            yield return new Note(Part.Clap, start + 3, 0.5, 0, 1.0);
        }
        for (var eighth = 0; eighth < 8; eighth++)
            yield return new Note(Part.Shaker, start + eighth * 0.5, 0.25, 0, eighth % 2 == 1 ? 1.0 : 0.55);
    }

    /// <summary>"C5" = 72, "F#4" = 66; octave 4 starts at middle C.</summary>
    public static int ParsePitch(string name)
    {
        // Semitones above C, indexed from A to G, so the letter must be an upper-case A to G.
        // "Bb4" takes 11, drops to 10, and gives 12 * 5 + 10 = 70.
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var semitone = steps[name[0] - 'A'];
        var i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }
        var octave = int.Parse(name[i..]);
        return 12 * (octave + 1) + semitone;
    }
}
