using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;

namespace Game.Ui.Hud;

/// <summary>One entry of the party overview: a name tag ("KNIGHT ★★ 3") or a portrait with stars and a count.</summary>
public sealed class PartyUnitDisplayUI : SceneComponent
{
    /// <summary>What a portrait entry shows.</summary>
    public readonly record struct DisplayData(Sprite? icon, int count, int mergeLevel);

    public UiRect rect = null!;
    public UiText? title;
    public float padding = 20f;
    public UiText? starImage;
    public UiImage? iconImage;
    public UiText? amountText;

    /// <summary>The stars of each merge level; a level past the list shows the last entry.</summary>
    public string[] stars = [];

    public static string NameTag(UnitID id, string stars, int count) => $"{id} {stars} {count}";

    public void DisplayUnit(UnitID id, int count, int mergeLevel)
    {
        if (title is null) return;
        title.Text = NameTag(id, MergeStars.For(stars, mergeLevel), count);
        rect.Size = rect.Size with { X = 2f * padding + title.PreferredWidth };
    }

    public void DisplayUnit(DisplayData data)
    {
        if (iconImage is not null) iconImage.Sprite = data.icon;
        if (amountText is not null) amountText.Text = data.count.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        if (starImage is not null) starImage.Text = MergeStars.For(stars, data.mergeLevel);
    }
}
