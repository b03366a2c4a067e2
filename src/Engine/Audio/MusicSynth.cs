namespace Engine.Audio;

/// <summary>Renders a <see cref="MusicLoop"/> into mono samples at <see cref="SoundSynth.SAMPLE_RATE"/> that repeat without a seam.</summary>
public static class MusicSynth
{
    private const float ATTACK_SECONDS = 0.005f;
    private const float RELEASE_SECONDS = 0.02f;

    public static float[] Render(MusicLoop loop)
    {
        int stepFrames = (int)Math.Round(SoundSynth.SAMPLE_RATE * 60.0 / (loop.tempo * loop.stepsPerBeat));
        string[][] tracks = Array.ConvertAll(loop.tracks, t => MusicNotes.Steps(t.notes));
        int loopSteps = tracks.Max(t => t.Length);
        float[] samples = new float[loopSteps * stepFrames];
        var noise = new Random(samples.Length);
        for (int i = 0; i < tracks.Length; i++)
        {
            string[] steps = tracks[i];
            for (int step = 0; step < loopSteps; step++)
            {
                if (!MusicNotes.TryFrequency(steps[step % steps.Length], out float frequency)) continue;
                int held = 1;
                while (step + held < loopSteps && steps[(step + held) % steps.Length] == MusicNotes.HOLD) held++;
                AddNote(samples, loop.tracks[i], frequency, step * stepFrames, held * stepFrames, noise);
            }
        }

        return samples;
    }

    // A note's tail past the loop's end wraps to its start, so the loop repeats without a seam.
    private static void AddNote(float[] samples, MusicTrack track, float frequency, int start, int frames, Random noise)
    {
        double phase = 0;
        float held = 0f;
        for (int j = 0; j < frames; j++)
        {
            float t = (float)j / SoundSynth.SAMPLE_RATE;
            float release = Math.Clamp((frames - j) / (RELEASE_SECONDS * SoundSynth.SAMPLE_RATE), 0f, 1f);
            float envelope = MathF.Min(1f, t / ATTACK_SECONDS) * MathF.Exp(-track.decay * t) * release;
            double next = phase + frequency / SoundSynth.SAMPLE_RATE;
            // Noise holds each value for one cycle: a higher note sounds brighter.
            if (track.wave != Waveform.Noise) held = Oscillator.Sample(track.wave, next, noise);
            else if (j == 0 || Math.Floor(next) != Math.Floor(phase)) held = Oscillator.Sample(Waveform.Noise, next, noise);
            phase = next;
            samples[(start + j) % samples.Length] += held * envelope * track.volume;
        }
    }
}
