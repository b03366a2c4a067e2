using Engine.Scenes;

namespace Engine.Feedback;

/// <summary>
/// Gives frames to the effect players that are playing: a player joins when it plays and leaves
/// once none of its steps needs more frames. A crowd carries thousands of idle players (a hit,
/// a death, a kill burst each), and none of them costs a frame while it rests.
/// </summary>
public sealed class FeedbackRunner
{
    private readonly List<FeedbackPlayer> _running = [];

    internal FeedbackRunner()
    {
    }

    /// <summary>Players that asked for frames and have not finished.</summary>
    public int Running => _running.Count;

    /// <summary>Runs one frame of every playing player; call once per frame after the updates.</summary>
    public void Tick()
    {
        for (int i = 0; i < _running.Count;)
        {
            FeedbackPlayer player = _running[i];
            // A switched-off player keeps its place and its steps' state until it is on again, as before it was switched off.
            bool running = !player.IsMissing() && (!player.IsActiveAndEnabled || player.UpdateSteps());
            if (running)
            {
                i++;
                continue;
            }

            player.IsRunning = false;
            _running[i] = _running[^1];
            _running.RemoveAt(_running.Count - 1);
        }
    }

    internal void Run(FeedbackPlayer player)
    {
        if (player.IsRunning) return;
        player.IsRunning = true;
        _running.Add(player);
    }
}
