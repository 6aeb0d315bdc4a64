namespace Bakery.Engine;

/// <summary>
/// An animation, written as tracks of keys in local space. A track whose first key comes later than 0 sets out from the pose
/// that its object had when the clip began, so a tool glides on from wherever it was dropped.
/// </summary>
public sealed class Clip(string name, bool loop = false)
{
    internal sealed record Track(ClipTarget Target, PointKey[] Keys, Func<Node, Vec3> Read, Action<Node, Vec3> Write);
    internal sealed record Cue(float Time, ClipTarget Target, Action<Node> Act);

    internal readonly List<Track> Tracks = [];
    internal readonly List<Cue> Cues = [];

    public string Name => name;
    public bool Loops => loop;

    /// <summary>The time of the last key or event.</summary>
    public float Length { get; private set; }

    public Clip Move(ClipTarget target, params PointKey[] keys) =>
        Add(target, keys, node => node.LocalPosition, (node, v) => node.LocalPosition = v with { Z = node.LocalPosition.Z });

    public Clip Turn(ClipTarget target, params NumberKey[] keys) =>
        Add(target, keys, node => MathF.IEEERemainder(node.LocalAngle, 360), (node, v) => node.LocalAngle = v);

    public Clip Scale(ClipTarget target, params NumberKey[] keys) => Add(target, keys, node => node.Scale, (node, v) => node.Scale = v);

    /// <summary>Scales x and y apart, to squash and stretch.</summary>
    public Clip Stretch(ClipTarget target, params PointKey[] keys) =>
        Add(target, keys, node => node.LocalScale, (node, v) => node.LocalScale = v with { Z = 1 });

    /// <summary>The alpha of the object's canvas group if it has one, else of its renderer.</summary>
    public Clip Fade(ClipTarget target, params NumberKey[] keys) => Add(target, keys,
        node => node.TryGet<CanvasGroup>()?.Alpha ?? node.Get<Renderer>().Alpha,
        (node, v) =>
        {
            if (node.TryGet<CanvasGroup>() is { } group) group.Alpha = v;
            else node.Get<Renderer>().Alpha = v;
        });

    public Clip Tint(ClipTarget target, params (float Time, Color Color)[] keys) => Add(target,
        [.. keys.Select(key => new PointKey(key.Time, (key.Color.R, key.Color.G, key.Color.B), Ease.Linear))],
        node => node.Get<Renderer>().Color is var c ? (c.R, c.G, c.B) : Vec3.One,
        (node, v) => node.Get<Renderer>().Color = new(v.X, v.Y, v.Z, node.Get<Renderer>().Alpha));

    /// <summary>Any other number. Without a key at 0 it sets out from its first value.</summary>
    public Clip Drive(Action<float> write, params NumberKey[] keys) => Add("", keys, _ => keys[0].Value, (_, v) => write(v));

    public Clip Show(ClipTarget target, float time) => At(time, target, node => node.Show());
    public Clip Hide(ClipTarget target, float time) => At(time, target, node => node.Hide());

    /// <summary>Changes the picture of a sprite renderer or an image.</summary>
    public Clip Swap(ClipTarget target, float time, Sprite sprite) => At(time, target, node =>
    {
        if (node.TryGet<Image>() is { } image) image.Sprite = sprite;
        else node.Renderer.Sprite = sprite;
    });

    public Clip Event(float time, Action raise) => At(time, "", _ => raise());

    /// <summary>Rests after the last key until <paramref name="seconds"/>.</summary>
    public Clip Lasting(float seconds)
    {
        Length = MathF.Max(Length, seconds);
        return this;
    }

    Clip At(float time, ClipTarget target, Action<Node> act)
    {
        Cues.Insert(Cues.FindLastIndex(cue => cue.Time <= time) + 1, new(time, target, act));
        return Lasting(time);
    }

    Clip Add(ClipTarget target, NumberKey[] keys, Func<Node, float> read, Action<Node, float> write) => Add(target,
        [.. keys.Select(key => new PointKey(key.Time, (key.Value, 0), key.Ease))], node => (read(node), 0), (node, v) => write(node, v.X));

    Clip Add(ClipTarget target, PointKey[] keys, Func<Node, Vec3> read, Action<Node, Vec3> write)
    {
        Tracks.Add(new(target, keys, read, write));
        return Lasting(keys[^1].Time);
    }
}
