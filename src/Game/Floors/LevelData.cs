using Engine.Data;

namespace Game.Floors;

/// <summary>
/// The floors of a run ("floors/levels"): each entry is the id of a floor record, placed through
/// the floor template of the same id. A returning player starts on <see cref="firstLevel"/>, a
/// first-time player plays <see cref="firstTimeList"/>; both go on with <see cref="fixedLevelList"/>
/// and then random floors from <see cref="levels"/>.
/// </summary>
public sealed class LevelData : IContentChecked
{
    public const string ID = "floors/levels";

    public string firstLevel = "";
    public string[] firstTimeList = [];
    public string[] fixedLevelList = [];
    public List<string> levels = [];

    /// <summary>The world bounds every floor lies in (fixed when the run core is built).</summary>
    public BoundsData bounds = new();

    public void Check(string file, DataAssets assets) => FloorCatalog.Check(this, file, assets);
}
