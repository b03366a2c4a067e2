/*
 * Pins down how a chooser spreads the shots of one attack over the colliders in range. Choose
 * passes over what it has returned since the last Reset, except the collider in slot 0, which
 * stays eligible for every shot. Reset therefore has to come before each attack, and the buffer's
 * order matters as well as distance.
 */
using System.Numerics;
using Engine.Physics;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class TargetChooserTests
{
    /// <summary>
    /// For FURTHEST with BCA, C (7) goes first and is then passed over; B (5) sits in slot 0, so it
    /// beats A (3) twice and gives CBB.
    /// </summary>
    [Theory]
    [InlineData(TargetPriority.NEAREST, "CBA", "ABC")]
    [InlineData(TargetPriority.NEAREST, "ABC", "AAA")]
    [InlineData(TargetPriority.FURTHEST, "ABC", "CBA")]
    [InlineData(TargetPriority.FURTHEST, "CBA", "CCC")]
    [InlineData(TargetPriority.FURTHEST, "BCA", "CBB")]
    [InlineData(TargetPriority.RANDOM, "BAC", "BBB")]
    public void Shots_of_one_attack_go_to_different_targets_except_the_first_returned(TargetPriority priority, string order, string expected)
    {
        // A is nearest (3), B middle (5), C furthest (7) from the shooter at the origin.
        var world = new TestWorld();
        var byName = new Dictionary<char, Collider>();
        foreach (char name in "ABC")
        {
            var obj = world.Create(name.ToString());
            obj.Node.Position = new Vector3(name switch { 'A' => 3f, 'B' => 5f, _ => 7f }, 0f, 0f);
            byName[name] = obj.AddComponent<SphereCollider>();
        }

        // Slots past the third stay null; the count of 3 passed to Choose marks where the entries
        // end.
        Collider[] cols = new Collider[Unit.TARGET_BUFFER_SIZE];
        for (int i = 0; i < order.Length; i++) cols[i] = byName[order[i]];
        var chooser = new TargetChooser();
        chooser.Reset();

        string picks = "";
        for (int shot = 0; shot < 3; shot++) picks += chooser.Choose(cols, 3, Vector3.Zero, priority).Object.Name;

        Assert.Equal(expected, picks);
    }

    [Fact]
    public void Reset_forgets_the_previous_attack()
    {
        var world = new TestWorld();
        var a = world.Create("A");
        a.Node.Position = new Vector3(3f, 0f, 0f);
        var b = world.Create("B");
        b.Node.Position = new Vector3(1f, 0f, 0f);
        // B is nearest but not in slot 0, so without the second Reset the next pick would be A.
        Collider[] cols = [a.AddComponent<SphereCollider>(), b.AddComponent<SphereCollider>()];
        var chooser = new TargetChooser();

        chooser.Reset();
        Assert.Equal("B", chooser.Choose(cols, 2, Vector3.Zero, TargetPriority.NEAREST).Object.Name);
        chooser.Reset();
        Assert.Equal("B", chooser.Choose(cols, 2, Vector3.Zero, TargetPriority.NEAREST).Object.Name);
    }
}
