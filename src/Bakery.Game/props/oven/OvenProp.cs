namespace Bakery.Game;

/// <summary>An oven on the counter, with one cavity or two.</summary>
public sealed class OvenProp
{
    public const int InsideOrder = 10;

    /// <summary>The scale of the space inside a single oven.</summary>
    public const float SingleScale = 0.85f;

    const int BodyOrder = 0, GlowOrder = 4;
    const float Storey = 2.68f;

    OvenProp(Node body, Vec2[] cavities, GlassDoor[] doors, Vec2 knob, Vec2 lamp, Vec2 shelf, float scale, float flapDepth)
    {
        // A cavity's picture, from its middle: its window and frame, and its door lying open below it.
        var (top, bottom) = (Art.Oven.Door.Size.Y / 2, Art.Oven.Door.At(0, 276).Y - Art.Oven.DoorFlap.Size.Y * flapDepth);
        picture = (new Vec2(Art.Oven.Door.Size.X, top - bottom) / scale, new Vec2(0, (top + bottom) / 2) / scale);
        Doors = doors;
        Knob = new Node("knob", Art.Oven.Knob, knob, GlowOrder);
        Lamp = new Node("lamp", Art.Oven.Lamp, lamp, GlowOrder, active: false);
        Glow = new Node("glow", active: false) { cavities.Select(cavity => new Node("cavity", Art.Oven.Glow, cavity, GlowOrder)) };

        // The tins rest a little under the middle of the cavity, whichever place in the oven's space a scene sends them to.
        var origin = cavities[^1] - (0, 0.14f) - shelf * scale;
        var middle = (cavities[0] + cavities[^1]) / 2;
        var opening = new Vec2(2.8f, 1.2f) + cavities[0] - cavities[^1];
        Inside = new Node("oven", at: origin, scale: scale) { new BoxTrigger(opening / scale, (middle - origin) / scale) };
        (this.cavities, whole, this.scale) = ([.. cavities.Select(cavity => (cavity - origin) / scale)], (opening, middle - origin), scale);
        // A tin goes in as it touches the oven, in the middle of a drag.
        Inside.MakeRoomForChildren(8);
        Node = body;
        Node.Add([Knob, Lamp, Glow, Inside, .. doors.Select(door => door.Node)]);
    }

    // The cavities' middles in the space inside, and the trigger's size and middle over all of them.
    readonly Vec2[] cavities;
    readonly (Vec2 Size, Vec2 Middle) whole, picture;
    readonly float scale;
    Vec2? admitted;

    public Node Node { get; }

    /// <summary>
    /// Lets a tin in only through the window of the cavity that holds <paramref name="shelf"/>, a place in the space inside, so a tin
    /// lands in the cavity that it is dropped on; null lets it in anywhere.
    /// </summary>
    public void Admits(Vec2? shelf)
    {
        admitted = shelf;
        var box = (BoxTrigger)Inside.Trigger;
        if (shelf is not { } place || cavities.Length == 1)
        {
            (box.Size, box.Offset) = (whole.Size / scale, whole.Middle / scale);
            return;
        }
        var cavity = cavities.MinBy(each => MathF.Abs(each.Y - place.Y));
        (box.Size, box.Offset) = (new Vec2(2.8f, 1.2f) / scale, cavity);
    }

    /// <summary>
    /// Whether a tin let go at <paramref name="point"/>, in the world, is let go over the picture of a cavity that takes it: its window,
    /// its frame or its open door. A tin goes in as it touches the window, but one let go beside it, on the door's edge where the hand's
    /// faint tin passes, went back to the counter.
    /// </summary>
    public bool Takes(Vec2 point)
    {
        if (Inside.ToLocal(point) is not { } at) return false;
        return cavities.Where(cavity => admitted is not { } place || cavities.Length == 1 || cavity == cavities.MinBy(each => MathF.Abs(each.Y - place.Y)))
            .Any(cavity => Box.Around(cavity + picture.Middle, picture.Size).Contains(at));
    }

    /// <summary>The object named "oven": the target of the tins, and their parent once they are in.</summary>
    public Node Inside { get; }

    /// <summary>From the top down.</summary>
    public GlassDoor[] Doors { get; }

    public Node Knob { get; }
    public Node Lamp { get; }
    public Node Glow { get; }

    /// <summary>An oven that has the place <paramref name="shelf"/> of its own space in the middle of its rack.</summary>
    public static OvenProp Single(Color paint, Hinge hinge, Vec2 shelf, bool ajar = false)
    {
        Vec2 cavity = (0, 0.3f);
        var face = Art.Oven.Fittings;
        var body = Body(Art.Oven.Cabinet, face, paint, cavity, feet: cavity + (0, -2), feetScale: 0.92f);
        body.Add(new Node("mitt", Art.Oven.Mitt, (3.06f, 0.9f), BodyOrder - 1, scale: 0.66f));
        return new(body, [cavity], [GlassDoor.Over(cavity, hinge, ajar)], cavity + face.At(102, 76), cavity + face.At(418, 78), shelf, SingleScale,
            flapDepth: hinge == Hinge.Below ? 1 : 0);
    }

    /// <summary>Two cavities; <paramref name="lowerShelf"/> lies in the middle of the lower rack.</summary>
    public static OvenProp Double(Color paint, Vec2 lowerShelf)
    {
        Vec2 lower = (-0.55f, -0.4f), upper = lower + (0, Storey);
        var face = Art.Oven.TallFittings;
        var body = Body(Art.Oven.TallCabinet, face, paint, lower, feet: (0, -1.82f), feetScale: 1.1f);
        // The upper door, open, lies in the band between the two windows and not over the lower one, so its edge is drawn thinner.
        return new(body, [upper, lower], [GlassDoor.Over(upper, Hinge.Below, flapDepth: 0.55f), GlassDoor.Over(lower, Hinge.Below, flapDepth: 0.55f)],
            lower + face.At(536, 293), lower + face.At(536, 190), lowerShelf, 0.75f, flapDepth: 0.55f);
    }

    static Node Body(Sprite cabinet, Sprite fittings, Color paint, Vec2 at, Vec2 feet, float feetScale) => new("cooker")
    {
        new Node("feet", Art.Oven.Feet, feet, BodyOrder, feetScale),
        new Node("cabinet", cabinet, at, BodyOrder, tint: paint),
        new Node("fittings", fittings, at, BodyOrder),
    };
}
