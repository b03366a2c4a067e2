namespace Engine.Ui;

/// <summary>
/// The sprites of a world by name, and the numbered sprites that text shows with &lt;sprite=N&gt;.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite?> _textSprites = [];
    private readonly List<Sprite> _withModels = [];

    public void Register(Sprite sprite)
    {
        if (!_byName.TryAdd(sprite.Name, sprite)) throw new InvalidOperationException($"A sprite named '{sprite.Name}' is already registered.");
        if (sprite.Model is not null) _withModels.Add(sprite);
    }

    /// <summary>The registered sprites pictured from a model, in registration order; a renderer makes their pictures before they are first shown.</summary>
    public IReadOnlyList<Sprite> WithModels => _withModels;

    public bool Contains(string name) => _byName.ContainsKey(name);

    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"No sprite is registered with the name '{name}'.");

    /// <summary>Makes <paramref name="sprite"/> the one text shows for &lt;sprite=<paramref name="index"/>&gt;.</summary>
    public void SetTextSprite(int index, Sprite sprite)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_textSprites.Count <= index) _textSprites.Add(null);
        _textSprites[index] = sprite;
    }

    /// <summary>The sprite for &lt;sprite=N&gt;, or null when none is set (the text then leaves its space empty).</summary>
    public Sprite? GetTextSprite(int index) => (uint)index < (uint)_textSprites.Count ? _textSprites[index] : null;
}
