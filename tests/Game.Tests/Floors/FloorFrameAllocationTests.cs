/*
 * Measures managed allocation over steady frames of a full fight and requires none. FloorFrame
 * builds and warms up the floor first, so setup and first-use costs fall outside the measured
 * pass; the checks around it prove the fight was really going on.
 */
using Engine.Tests.Support;
using Game.Combat.Line;
using Game.Combat.Projectiles;
using Game.Enemies.Snakes;
using Game.Floors;
using Game.Tests.Run;

namespace Game.Tests.Floors;

[Collection(SceneSystemsCollection.NAME)]
public sealed class FloorFrameAllocationTests
{
    [Fact]
    public void A_floor_frame_with_a_full_line_enemies_a_snake_and_shots_allocates_nothing()
    {
        var floor = new FloorFrame();
        Assert.Equal(FloorFrame.HEROES, floor.Heroes);
        Assert.True(floor.Enemies >= 10);
        Assert.NotEmpty(LevelSystem.instance.Object.World.FindFirst<EnemySnakeSystem>()!.Snakes);

        float clock = Game.Run.TimeSystem.ElapsedTime;
        bool shots = false;
        long allocated = Allocations.OfSteadyPass(() =>
        {
            // 600 frames are about ten seconds of run time at 60 a second, hence the clock check
            // below asks for more than 9.
            for (int i = 0; i < 600; i++)
            {
                floor.Frame();
                shots |= ProjectileSystem.instance.Projectiles.Count > 0;
            }
        });

        Assert.True(shots, "no shots flew during the measured frames");
        Assert.False(Game.Run.TimeSystem.instance.stopTime);
        Assert.True(Game.Run.TimeSystem.ElapsedTime > clock + 9f, "the run clock stood still");
        Assert.False(Game.Combat.Line.PlayerLineSystem.instance.isGameOver);
        Assert.Equal(0, allocated);
    }
}
