/*
 * Tests how a FeedbackPlayer drives its steps over frames and joins and leaves the set of running
 * players in Context.Feedback. Each test adds steps to a player in a headless world, calls
 * PlayFeedbacks and lets the runner advance some frames. Journal steps write each call into a
 * shared list, so one comparison checks both order and number of calls.
 */
using System.Numerics;
using Engine.Feedback;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Feedback;

public sealed class FeedbackPlayerTests
{
    private readonly HeadlessRunner _runner = new(TestEngine.CreateContext(), new(TestEngine.ScreenSize), 0.05f);

    private EngineContext Context => _runner.Host.Context;

    [Fact]
    public void Every_step_plays_in_order_and_runs_each_frame_until_none_needs_more()
    {
        var journal = new List<string>();
        FeedbackPlayer player = Context.World.CreateObject("fx").AddComponent<FeedbackPlayer>()
            .Add(new Journal("a", journal, frames: 1))
            .Add(new Journal("b", journal, frames: 2));

        player.Initialization();
        player.PlayFeedbacks();
        _runner.Run(4);

        // Step a is done after one frame but gets a second, because the player updates all its
        // steps until none asks for more. The other two of the four frames add nothing.
        Assert.Equal(["init a", "init b", "play a", "play b", "frame a", "frame b", "frame a", "frame b"], journal);
        Assert.Equal(0, Context.Feedback.Running);
    }

    [Fact]
    public void A_player_takes_no_frames_until_it_plays_and_a_destroyed_one_leaves_the_runner()
    {
        var journal = new List<string>();
        // With 100 frames to go the step cannot finish by itself, so the player can leave only by
        // being destroyed.
        FeedbackPlayer player = Context.World.CreateObject("fx").AddComponent<FeedbackPlayer>().Add(new Journal("a", journal, frames: 100));
        _runner.Run(2);
        Assert.Empty(journal);

        player.PlayFeedbacks();
        _runner.Run(1);
        Assert.Equal(1, Context.Feedback.Running);
        player.Object.Destroy();
        _runner.Run(2);

        Assert.Equal(0, Context.Feedback.Running);
        Assert.Equal(["play a", "frame a", "frame a"], journal);
    }

    [Fact]
    public void A_punch_returns_to_the_resting_scale_and_a_replay_starts_from_it()
    {
        SceneObject body = Context.World.CreateObject("body");
        body.Node.LocalScale = new Vector3(2f);
        FeedbackPlayer player = Context.World.CreateObject("fx").AddComponent<FeedbackPlayer>()
            .Add(new PunchScaleFeedback { Target = body.Node, Punch = new Vector3(1f), Duration = 0.3f });

        player.PlayFeedbacks();
        _runner.Run(3);
        Assert.NotEqual(new Vector3(2f), body.Node.LocalScale);
        // Replays in mid-punch. If the player took the current scale as the resting one, the body
        // would not end at exactly 2.
        player.PlayFeedbacks();
        _runner.Run(10);

        Assert.Equal(new Vector3(2f), body.Node.LocalScale);
    }

    [Fact]
    public void A_sound_step_names_a_sound()
    {
        Assert.Throws<ArgumentException>(() => new SoundFeedback(""));
        Assert.Equal("hit", new SoundFeedback("hit").Sound);
    }

    private sealed class Journal(string name, List<string> journal, int frames) : FeedbackStep
    {
        /// <summary>
        /// Counts down over the step's lifetime; Play does not reset it.
        /// </summary>
        private int _left = frames;

        protected internal override void Initialize(FeedbackPlayer player) => journal.Add("init " + name);

        protected internal override void Play(FeedbackPlayer player) => journal.Add("play " + name);

        protected internal override bool Update(FeedbackPlayer player)
        {
            journal.Add("frame " + name);
            // True asks for another frame: with frames = 2 the calls return true, then false.
            return --_left > 0;
        }
    }
}
