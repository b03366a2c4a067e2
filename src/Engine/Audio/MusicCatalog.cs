/*
 * Holds the authored music loops and checks them before they are rendered. Check walks each loop
 * and hands the step count of its longest track to CheckTrack, which tests every track against
 * that length. MusicMixer gets a loop through Require on its first play and reads the fade and
 * duck settings on each Advance, while SilentSoundPlayer calls Require only to reject unknown
 * names.
 */
using Engine.Data;

namespace Engine.Audio;

/// <summary>The music loops by name and how the music moves between them; authored in <c>audio/music.json</c>.</summary>
public sealed class MusicCatalog : IContentChecked
{
    public const string ID = "audio/music";

    public required Dictionary<string, MusicLoop> loops;
    /// <summary>Seconds over which one loop gives way to the next.</summary>
    public required float crossfadeSeconds;
    /// <summary>The music's share of its volume while ducked.</summary>
    public required float duckedVolume;
    /// <summary>Seconds to duck and to come back.</summary>
    public required float duckSeconds;

    public MusicLoop Require(string name) =>
        loops.TryGetValue(name, out MusicLoop? loop)
            ? loop
            : throw new KeyNotFoundException($"There is no music loop named '{name}'; known loops: {string.Join(", ", loops.Keys)}.");

    public void Check(string file, DataAssets assets)
    {
        // MusicMixer.Advance divides by both times, so neither may be zero.
        ContentCheck.Positive(crossfadeSeconds, file, nameof(crossfadeSeconds));
        ContentCheck.Positive(duckSeconds, file, nameof(duckSeconds));
        ContentCheck.Fraction(duckedVolume, file, nameof(duckedVolume));
        foreach ((string name, MusicLoop loop) in loops)
        {
            string field = $"loops.{name}";
            ContentCheck.Positive(loop.tempo, file, field + ".tempo");
            if (loop.stepsPerBeat < 1) throw ContentCheck.Fault(file, field + ".stepsPerBeat", $"is {loop.stepsPerBeat}; it must be at least 1");
            // Must come before Max below, which throws on an empty array.
            ContentCheck.NotEmpty(loop.tracks.Length, file, field + ".tracks");
            // MusicSynth.Render sizes the loop by the same maximum, so both must count steps
            // through MusicNotes.Steps.
            int longest = loop.tracks.Max(t => MusicNotes.Steps(t.notes).Length);
            for (int i = 0; i < loop.tracks.Length; i++) CheckTrack(loop.tracks[i], longest, file, $"{field}.tracks[{i}]");
        }
    }

    private static void CheckTrack(MusicTrack track, int loopSteps, string file, string field)
    {
        ContentCheck.Positive(track.volume, file, field + ".volume");
        ContentCheck.Fraction(track.volume, file, field + ".volume");
        ContentCheck.NotNegative(track.decay, file, field + ".decay");
        ContentCheck.Defined(track.wave, file, field + ".wave");
        string[] steps = MusicNotes.Steps(track.notes);
        // Must come before the remainder below, which would divide by zero.
        ContentCheck.NotEmpty(steps.Length, file, field + ".notes");
        // A shorter track repeats by step index modulo its length. In a 16-step loop 8 steps fit
        // twice, but 6 leave a remainder of 4 and would be cut off at the seam.
        if (loopSteps % steps.Length != 0) throw ContentCheck.Fault(file, field + ".notes", $"has {steps.Length} steps, which do not repeat evenly in the loop's {loopSteps}");
        foreach (string step in steps)
        {
            // MusicSynth skips tokens it cannot read as a note, so a misspelt one would go silent
            // without any error.
            if (step is not (MusicNotes.HOLD or MusicNotes.REST) && !MusicNotes.TryFrequency(step, out _))
            {
                throw ContentCheck.Fault(file, field + ".notes", $"holds '{step}', which is neither a note (such as C4, F#3, Bb2), '-' nor '.'");
            }
        }
    }
}
