namespace Bakery.Engine;

/// <summary>One clip at a time, running under one object. Once it ends or is stopped it writes nothing more.</summary>
sealed class Playback
{
    readonly List<(Node Node, Vec3 Start)> bound = [];
    Node root = null!;
    double time;
    int nextCue, run;

    public Clip? Running { get; private set; }

    /// <summary>Has room for a clip's tracks, so that starting it, even in the middle of a drag, makes no garbage.</summary>
    public void MakeRoom(Clip clip) => bound.EnsureCapacity(clip.Tracks.Count);

    public void Start(Clip clip, Node under)
    {
        (Running, root, time, nextCue) = (clip, under, 0, 0);
        run++;
        bound.Clear();
        foreach (var track in clip.Tracks)
        {
            var node = track.Target.Under(root);
            bound.Add((node, track.Read(node)));
        }
        Pose(clip);
    }

    public void Stop()
    {
        Running = null;
        run++;
    }

    public void Advance(float delta)
    {
        if (Running is not { } clip || delta <= 0) return;
        time += delta;
        Pose(clip);

        // An event may stop this clip or start another.
        for (int thisRun = run; nextCue < clip.Cues.Count && clip.Cues[nextCue].Time < time + World.Tolerance;)
        {
            var cue = clip.Cues[nextCue++];
            cue.Act(cue.Target.Under(root));
            if (run != thisRun) return;
        }
        if (time < clip.Length - World.Tolerance) return;
        if (clip.Loops) (time, nextCue) = (Math.Max(0, time - clip.Length), 0);
        else Stop();
    }

    void Pose(Clip clip)
    {
        for (int i = 0; i < bound.Count; i++) clip.Tracks[i].Write(bound[i].Node, Sample(clip.Tracks[i].Keys, bound[i].Start));
    }

    Vec3 Sample(PointKey[] keys, Vec3 start)
    {
        var before = new PointKey(0, start);
        foreach (var key in keys)
        {
            if (time < key.Time - World.Tolerance)
                return Vec3.Lerp(before.Value, key.Value, key.Ease.At((float)(time - before.Time) / (key.Time - before.Time)));
            before = key;
        }
        return before.Value;
    }
}
