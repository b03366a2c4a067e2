/*
 * Turns a recipe into samples in one pass, frame by frame. Each frame finds its note step, slides
 * and shifts the frequency, advances the phase, mixes in the second tone and noise, then applies
 * the envelope and volume. MusicSynth and WavFile use the same sample rate, so changing it affects
 * them too.
 */
namespace Engine.Audio;

/// <summary>Renders a <see cref="SoundRecipe"/> into mono samples (-1 to 1) at <see cref="SAMPLE_RATE"/>.</summary>
public static class SoundSynth
{
    public const int SAMPLE_RATE = 22050;

    private const float ATTACK_SECONDS = 0.004f;

    public static float[] Render(SoundRecipe recipe)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(recipe.duration);
        int frames = Math.Max(1, (int)(recipe.duration * SAMPLE_RATE));
        float[] samples = new float[frames];
        // Its own source, seeded by the length: the same recipe always sounds the same.
        var noise = new Random(frames);
        int steps = Math.Max(1, recipe.notes.Length);
        double phase = 0;
        double secondPhase = 0;
        for (int i = 0; i < frames; i++)
        {
            float progress = (float)i / frames;
            // Min keeps the index inside notes should progress round up to 1.
            int step = Math.Min(steps - 1, (int)(progress * steps));
            float shift = recipe.notes.Length == 0 ? 1f : MathF.Pow(2f, recipe.notes[step] / 12f);
            // Time since this step began: with 1000 frames and 2 notes, frame 500 is t = 0 again,
            // so attack and decay restart.
            float t = (float)(i - step * frames / steps) / SAMPLE_RATE;
            float frequency = (recipe.startFrequency + (recipe.endFrequency - recipe.startFrequency) * progress) * shift;
            // Summing the phase keeps the wave continuous while the frequency slides or jumps
            // between notes.
            phase += frequency / SAMPLE_RATE;
            float sample = Oscillator.Sample(recipe.wave, phase, noise);
            if (recipe.secondFrequency > 0f && progress >= 0.5f)
            {
                secondPhase += recipe.secondFrequency / SAMPLE_RATE;
                sample = 0.5f * (sample + Oscillator.Sample(recipe.wave, secondPhase, noise));
            }

            if (recipe.noise > 0f) sample += (float)(noise.NextDouble() * 2.0 - 1.0) * recipe.noise * 0.5f;
            // The last factor spans the whole sound, not one step, and takes it towards silence at
            // the end even when decay is 0.
            float envelope = MathF.Min(1f, t / ATTACK_SECONDS) * MathF.Exp(-recipe.decay * t) * (1f - progress * progress);
            samples[i] = Math.Clamp(sample * envelope * recipe.volume, -1f, 1f);
        }

        return samples;
    }
}
