/*
 * Keeps standalone tweens in one list, which Tick, the kill methods and the queries all walk. A
 * tween is added on creation, before it may join a sequence, so each walk must allow for members
 * that now have a parent. Killing only marks a tween; the entry stays listed until the next Tick
 * sweeps it out or Clear empties the list.
 */
using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>
/// Every tween that plays on its own (not inside a sequence). A tick advances the tweens that existed when it
/// began, so tweens made by a callback wait for the next one. A tween that throws is logged and killed.
/// </summary>
internal sealed class TweenRegistry
{
    private readonly List<Tween> _tweens = new();

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Tick(float gameDelta, float realDelta)
    {
        int count = _tweens.Count;
        // The second bound matters when a callback calls Clear and shrinks the list mid-loop.
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            try
            {
                tween.Tick(gameDelta, realDelta);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween {tween} failed and was killed");
                tween.MarkKilled();
            }
        }
        // Sweeping after the loop keeps indexes steady while callbacks run. Completed tweens
        // without auto-kill stay, ready for a restart.
        _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    public int Kill(object target, bool complete)
    {
        int killed = 0;
        // Completing runs callbacks that may add tweens, which would break a foreach over the live
        // list.
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.Parent != null) continue;
            try
            {
                killed += tween.KillByTarget(target, complete);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween {tween} failed while being killed");
                tween.MarkKilled();
            }
        }
        return killed;
    }

    public int KillAll(bool complete)
    {
        int killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            // An earlier callback may have killed a later tween in the copy; it is then not
            // counted.
            if (!tween.IsActive || tween.Parent != null) continue;
            try
            {
                tween.Kill(complete);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween {tween} failed while being killed");
                tween.MarkKilled();
            }
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && t.IsPlaying && Equals(t.Target, target)) return true;
        return false;
    }

    public void Clear()
    {
        // Marking first makes references held elsewhere report inactive; no callbacks run.
        foreach (var t in _tweens) t.MarkKilled();
        _tweens.Clear();
    }
}
