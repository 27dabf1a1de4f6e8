namespace Driftwood.Engine;

/// <summary>
/// A playhead on one clip. Advancing fires each event exactly once per pass over its time: a pass covers
/// (previous, new], and its first advance also covers the start time, so events at 0 and at the end both fire.
/// </summary>
internal sealed class ClipPlayback
{
    private const int MaxWrapsPerAdvance = 64;

    private bool atStart;

    public AnimationClip? clip { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public float localTime { get; private set; }

    /// <summary>Completed passes of a looping clip.</summary>
    public int loops { get; private set; }

    /// <summary>Seconds played in total since the playhead was placed.</summary>
    public float elapsed { get; private set; }

    public void Reset(AnimationClip? newClip, float startTime)
    {
        clip = newClip;
        float len = newClip?.length ?? 0f;
        localTime = Mathf.Clamp(startTime, 0f, len);
        elapsed = localTime;
        loops = 0;
        atStart = localTime <= 0f;
    }

    /// <summary>Passes played as a fraction of the clip (beyond 1 for a one-shot clip held at its end).</summary>
    public float NormalizedTime(bool loop)
    {
        float len = clip?.length ?? 0f;
        if (len <= 0f) return elapsed > 0f ? 1f : 0f;
        return loop ? loops + localTime / len : elapsed / len;
    }

    /// <summary>Moves the playhead on by <paramref name="delta"/> seconds; false when an event handler moved it or stopped the player.</summary>
    public bool Advance(float delta, bool loop, AnimationEventDispatcher events)
    {
        AnimationClip? c = clip;
        if (c is null || !(delta > 0f)) return true;
        int version = events.version;
        float len = c.length;
        elapsed += delta;
        if (!loop || len <= 0f)
        {
            float from = localTime, to = MathF.Min(from + delta, len);
            bool includeFrom = atStart;
            if (to <= from && !includeFrom) return true;
            localTime = to;
            atStart = false;
            return Fire(c, from, to, includeFrom, events, version);
        }
        float remaining = delta;
        for (int wraps = 0; remaining > 0f; wraps++)
        {
            if (wraps == MaxWrapsPerAdvance)
            {
                // A clip far shorter than the frame: drop the surplus passes rather than spin.
                localTime = remaining % len;
                atStart = false;
                return true;
            }
            float from = localTime, to = from + remaining;
            bool includeFrom = atStart;
            if (to < len)
            {
                localTime = to;
                atStart = false;
                return Fire(c, from, to, includeFrom, events, version);
            }
            remaining = to - len;
            localTime = 0f;
            loops++;
            atStart = true;
            if (!Fire(c, from, len, includeFrom, events, version)) return false;
        }
        return true;
    }

    private static bool Fire(AnimationClip c, float from, float to, bool includeFrom, AnimationEventDispatcher events, int version)
    {
        List<AnimationEvent> list = c.eventList;
        for (int i = 0; i < list.Count; i++)
        {
            float t = list[i].time;
            if (t > to) break;
            if (t < from || (t == from && !includeFrom)) continue;
            events.Fire(list[i]);
            if (events.version != version || !events.ownerRunning) return false;
        }
        return true;
    }
}
