using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Prefabs;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class FloatingTextTests
{
    private const string LINE = "Twenty characters!!!";

    private readonly CombatScene _scene = new();
    private readonly PlayerDeathSystem _texts;

    public FloatingTextTests()
    {
        _scene.WithUi();
        _texts = _scene.Deaths;
        _texts.textTemplate = CombatUiTemplates.DEATH_TEXT;
        _texts.deathText = [LINE];
        _texts.reportText = ["Hi"];
        _texts.offset = new Vector3(0f, 2f, 0f);
        _texts.durationAlive = 1.5f;
    }

    [Fact]
    public void A_text_types_itself_out_over_a_second_rises_and_goes_after_its_life()
    {
        _texts.SpawnDeathText(new Vector3(1f, 0f, 1f));
        DeathTextData data = Assert.Single(_texts.Texts);
        WorldLabel label = data.text;
        Assert.Equal(LINE, label.Text);
        Assert.Equal(0, label.VisibleCharacters);
        Assert.Equal(new Vector3(1f, 2f, 1f), label.Node.Position);
        Assert.Equal(45f, label.Node.EulerAngles.X, 1);

        _scene.Run(0.5f);
        Assert.Equal(10, label.VisibleCharacters);
        _scene.Run(0.6f);
        Assert.Equal(20, label.VisibleCharacters);
        Assert.True(label.Node.Position.Y > 2f);

        _scene.Run(0.5f);
        Assert.Empty(_texts.Texts);
        Assert.True(label.IsMissing());
    }

    [Fact]
    public void The_greeting_draws_from_its_own_lines_and_disabled_texts_never_show()
    {
        _texts.SpawnReportingForDutyText(Vector3.Zero);
        Assert.Equal("Hi", Assert.Single(_texts.Texts).text.Text);

        _texts.disable = true;
        _texts.SpawnDeathText(Vector3.Zero);
        Assert.Single(_texts.Texts);
    }

    [Fact]
    public void Texts_stand_still_while_the_run_clock_is_stopped()
    {
        _texts.SpawnDeathText(Vector3.Zero);
        _scene.Run(0.3f);
        int shown = _texts.Texts[0].text.VisibleCharacters;
        _scene.Time.stopTime = true;
        _scene.Run(3f);
        Assert.Single(_texts.Texts);
        Assert.Equal(shown, _texts.Texts[0].text.VisibleCharacters);
    }
}
