using Engine.Feedback;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Run;

namespace Game.Combat.Line;

/// <summary>Joining, leaving and re-linking the line.</summary>
public sealed partial class PlayerLineSystem
{
    /// <summary>Appends a newly spawned hero at the end of the line; ignored at capacity.</summary>
    public void AddHero(Unit unit)
    {
        if (unitCount >= _units.Length) return;
        SceneNode node = unit.Node;
        SceneNode? follow = null;
        if (unitCount < 1)
        {
            mainHead = node;
            UnitSystem.instance.SetNewFirstUnit(node);
        }
        else
        {
            follow = _units[unitCount - 1]?.myTransform;
        }

        _units[unitCount] = new LineData { myTransform = node, followTransform = follow };
        if (!mainHead.IsMissing()) node.Position = mainHead!.Position;
        unitCount++;
        PlayAddFeedback(unit);
        CameraSystem.instance.UpdateCameraDistance(unitCount);
    }

    /// <summary>Puts a merged hero into slot <paramref name="index"/>, right after the merged heroes were removed.</summary>
    public void RegisterUnit(Unit unit, int index)
    {
        if (unitCount >= _units.Length) return;
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _units.Length);
        SceneNode node = unit.Node;
        SceneNode? follow;
        if (unitCount <= 0)
        {
            follow = mainHead;
            mainHead = node;
            UnitSystem.instance.SetNewFirstUnit(node);
        }
        else
        {
            follow = index > 0 && _units[index - 1] is { } before ? before.myTransform : mainHead;
        }

        _units[index] = new LineData { myTransform = node, followTransform = follow };
        if (index > 0 && !follow.IsMissing()) node.Position = follow!.Position;
        unitCount++;
        PlayAddFeedback(unit);
        Rearrange();
        CameraSystem.instance.UpdateCameraDistance(unitCount);
    }

    /// <summary>
    /// Takes a hero out of the line. With <paramref name="reduce"/> (a merge) the slot is
    /// emptied and counted down at once; otherwise (a death) the follow pass does it.
    /// </summary>
    public void RemoveTransform(SceneNode? t, bool reduce)
    {
        int index = GetIndexToOverride(t);
        if (index < 0) return;
        _units[index]!.myTransform = null;
        if (index + 1 < _units.Length && _units[index + 1] is { } next) next.followTransform = null;
        if (index == 0) mainHead = null;
        if (reduce)
        {
            unitCount--;
            _units[index] = null;
        }
    }

    /// <summary>The slot holding <paramref name="t"/>, or −1.</summary>
    public int GetIndexToOverride(SceneNode? t)
    {
        if (t is null) return -1;
        for (int i = 0; i < _units.Length; i++)
        {
            if (_units[i] is { } slot && slot.myTransform == t) return i;
        }

        return -1;
    }

    /// <summary>Stacks every hero on the head node; the line unfolds as the head moves.</summary>
    public void AdjustHeroesPositions()
    {
        SceneNode? head = playerControlSystem.playerTransform;
        if (head.IsMissing()) return;
        for (int i = 0; i < _units.Length; i++)
        {
            SceneNode? node = _units[i]?.myTransform;
            if (!node.IsMissing()) node!.Position = head!.Position;
        }
    }

    /// <summary>Compacts the occupied slots to the front, re-links each to the one before and names the leader.</summary>
    private void Rearrange()
    {
        int free = 0;
        for (int i = 0; i < _units.Length; i++)
        {
            LineData? slot = _units[i];
            if (slot is null) continue;
            if (i != free)
            {
                _units[free] = slot;
                _units[i] = null;
            }

            free++;
        }

        for (int k = 1; k < free; k++) _units[k]!.followTransform = _units[k - 1]!.myTransform;
        mainHead = _units[0]?.myTransform;
        UnitSystem.instance.SetNewFirstUnit(mainHead);
    }

    private static void PlayAddFeedback(Unit unit)
    {
        FeedbackPlayer? feedback = unit.onAddToLineFeedback;
        if (feedback.IsMissing()) return;
        feedback!.Initialization();
        feedback.PlayFeedbacks();
    }
}
