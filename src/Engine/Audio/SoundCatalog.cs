namespace Engine.Audio;

/// <summary>The game's sound effects by name, each made in code from a <see cref="SoundRecipe"/>.</summary>
public static class SoundCatalog
{
    private static readonly Dictionary<string, SoundRecipe> _recipes = new(StringComparer.Ordinal)
    {
        ["click"] = new(Waveform.Square, 900f, 700f, 0.05f, Decay: 30f, Volume: 0.35f),
        ["blip"] = new(Waveform.Square, 660f, 990f, 0.08f, Decay: 18f, Volume: 0.35f),
        ["tick"] = new(Waveform.Triangle, 1400f, 1300f, 0.04f, Decay: 40f, Volume: 0.4f),
        ["coin"] = new(Waveform.Square, 988f, 988f, 0.22f, Decay: 9f, Volume: 0.35f, SecondFrequency: 1319f),
        ["hit"] = new(Waveform.Noise, 220f, 90f, 0.12f, Noise: 0.8f, Decay: 22f, Volume: 0.55f),
        ["hurt"] = new(Waveform.Saw, 320f, 120f, 0.2f, Noise: 0.3f, Decay: 12f, Volume: 0.5f),
        ["shoot"] = new(Waveform.Square, 820f, 260f, 0.12f, Noise: 0.1f, Decay: 20f, Volume: 0.3f),
        ["whoosh"] = new(Waveform.Noise, 600f, 200f, 0.35f, Noise: 1f, Decay: 5f, Volume: 0.45f),
        ["explosion"] = new(Waveform.Noise, 120f, 40f, 0.6f, Noise: 1f, Decay: 5f, Volume: 0.7f),
        ["death"] = new(Waveform.Triangle, 440f, 110f, 0.45f, Noise: 0.15f, Decay: 4f, Volume: 0.5f),
        ["levelup"] = new(Waveform.Square, 523f, 784f, 0.4f, Decay: 4f, Volume: 0.35f, SecondFrequency: 1047f),
        ["skill"] = new(Waveform.Triangle, 700f, 1400f, 0.22f, Decay: 9f, Volume: 0.5f, SecondFrequency: 2100f),
        ["merge"] = new(Waveform.Sine, 392f, 1175f, 0.5f, Decay: 3f, Volume: 0.5f, SecondFrequency: 1568f),
        ["gate"] = new(Waveform.Triangle, 262f, 523f, 0.6f, Decay: 3f, Volume: 0.5f, SecondFrequency: 659f),
        ["error"] = new(Waveform.Square, 180f, 150f, 0.25f, Decay: 6f, Volume: 0.35f),
    };

    public static IReadOnlyCollection<string> Names => _recipes.Keys;

    public static SoundRecipe Require(string name) =>
        _recipes.TryGetValue(name, out SoundRecipe recipe)
            ? recipe
            : throw new KeyNotFoundException($"There is no sound named '{name}'; known sounds: {string.Join(", ", _recipes.Keys)}.");
}
