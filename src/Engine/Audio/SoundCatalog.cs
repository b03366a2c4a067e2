/*
 * Holds the authored recipes of the sound effects, finds them by name and checks their values.
 * Check reports a fault under the recipe's field path, and its limits follow what
 * SoundSynth.Render does with each value. Require throws for an unknown name and lists the known
 * ones in the message.
 */
using Engine.Data;

namespace Engine.Audio;

/// <summary>The sound effects by name, each made in code from its <see cref="SoundRecipe"/>; authored in <c>audio/sounds.json</c>.</summary>
public sealed class SoundCatalog : IContentChecked
{
    public const string ID = "audio/sounds";

    public required Dictionary<string, SoundRecipe> sounds;

    public IReadOnlyCollection<string> Names => sounds.Keys;

    public SoundRecipe Require(string name) =>
        sounds.TryGetValue(name, out SoundRecipe? recipe)
            ? recipe
            : throw new KeyNotFoundException($"There is no sound named '{name}'; known sounds: {string.Join(", ", sounds.Keys)}.");

    public void Check(string file, DataAssets assets)
    {
        foreach ((string name, SoundRecipe recipe) in sounds)
        {
            string field = $"sounds.{name}";
            ContentCheck.Positive(recipe.startFrequency, file, field + ".startFrequency");
            ContentCheck.Positive(recipe.endFrequency, file, field + ".endFrequency");
            // SoundSynth.Render throws on a duration of zero or less.
            ContentCheck.Positive(recipe.duration, file, field + ".duration");
            // Zero means no exponential fade; a negative decay would make the sound grow.
            ContentCheck.NotNegative(recipe.decay, file, field + ".decay");
            ContentCheck.NotNegative(recipe.noise, file, field + ".noise");
            // Zero is allowed because it means there is no second note.
            ContentCheck.NotNegative(recipe.secondFrequency, file, field + ".secondFrequency");
            ContentCheck.Positive(recipe.volume, file, field + ".volume");
            ContentCheck.Fraction(recipe.volume, file, field + ".volume");
            ContentCheck.Defined(recipe.wave, file, field + ".wave");
        }
    }
}
