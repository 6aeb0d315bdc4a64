using System.Runtime.CompilerServices;

namespace Bakery.Game;

/// <summary>What the hand asks a child to do.</summary>
public enum Gesture { Tap, Hold, Drag, Rub }

/// <summary>A hand's gesture and its places: where it presses, and where it lets go (the same place but for a drag).</summary>
public readonly record struct Pointing(Gesture Gesture, Vec2 At, Vec2 To);

/// <summary>The pointing glove. Its clips move a child, so scripts are free to place its root, which is the fingertip.</summary>
public static class Hand
{
    const string Finger = "finger", Glove = "finger/glove", GlovePicture = "finger/glove/picture", Ring = "finger/ring", Progress = "finger/progress", Track = "finger/progress/track", Copy = "finger/copy", Bar = "finger/bar", BarOwn = "finger/bar/own", Wash = "finger/wash", Trail = "trail", Timer = "finger/timer";
    const string TapHere = "tap", RubHere = "rub", HoldHere = "hold", DragHere = "drag";
    // The copy that a carry's hint takes along is drawn well short of the thing's colours, over a milky wash, so that no still of it
    // is taken for the thing: at two fifths, a jug's copy leaning over the bowl was held as if it were the jug, which stood aside.
    const float PictureScale = 0.8f, Pressed = 1.1f, Faint = 0.3f;

    static readonly Vec2 Fingertip = Art.Ui.HandHint.At(34, 28);

    // Where no bar of the child's stands by a hold, its hand shows a small copy of the top row's bar beside the press, as far as
    // the child has come. The hand never fills a bar itself: its ring does that, but for a hold whose hint is made to fill it (see
    // HoldsFrom). A hint's faint fill drawn on ahead of the child's was read as the bar itself, which "filled a third" before anything
    // was done, "went down" when her press hid the hint, and "slipped back" each time the hint began again.
    const float BarScale = 0.55f;
    static readonly Vec2 BarPlace = (0.3f, 0.75f), FillPlace = (-0.33f, 0.01f);
    static readonly float FillStart = FillPlace.X - Art.Ui.ProgressFill.Size.X / 2;

    // Each clip keeps what it shows, in its hand's own space, so that what the hand shows can be read from the hand itself.
    static readonly ConditionalWeakTable<Clip, Box<Pointing>> shown = [];

    // A hand that glides between two objects (the school's) shows a drag in the world's space.
    static readonly ConditionalWeakTable<Node, Box<Pointing>> glides = [];

    /// <summary>The glove's picture around its fingertip, at its largest in the press.</summary>
    static Box Reach => new((Art.Ui.HandHint.Bounds.Min - Fingertip) * (PictureScale * Pressed), (Art.Ui.HandHint.Bounds.Max - Fingertip) * (PictureScale * Pressed));

    /// <summary>A hidden hand that taps in place until it is given another clip.</summary>
    public static Node Create(params Clip[] clips) => Made(clips).With(new Showing());

    static Node Made(Clip[] clips) => new("handIndi", active: false)
    {
        new ClipPlayer([Tap(TapHere, Vec2.Zero), Rub(RubHere, Vec2.Zero), Hold(HoldHere, Vec2.Zero), .. clips]) { PlayOnEnable = true },
        new SortingGroup(200) { Layer = SortingLayer.Particle },
        Trailed(),
        Rounded(),
        new Node(Finger)
        {
            new Node("ring", Art.Ui.TapRing, tint: Color.Clear),
            new Node("wash", Art.Ui.HintGlow, order: WashOrder, tint: Color.Clear),
            HoldRing(),
            Copied(),
            new Node("bar", Art.Ui.ProgressFrame, BarPlace, order: 2, scale: BarScale, tint: Color.Clear)
            {
                new Node("own", Art.Ui.ProgressFill, FillPlace, order: 4, tint: Color.Clear),
            },
            new Node("glove") { new Node("picture", Art.Ui.HandHint, at: Fingertip * -PictureScale, order: 1, scale: PictureScale) },
            new Node("timer", Art.Ui.HoldTimer, TimerBeside(false), order: 5, scale: TimerScale, tint: Color.Clear) { new Ticking() },
        },
    };

    /// <summary>Whether a hand other than this one shows in the running scene: a child must never be shown two ways at once.</summary>
    public static bool OtherShows(Node hand)
    {
        foreach (var other in World.Shared<Shown>())
            if (other != hand && other.Exists && other.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>A hidden hand among the UI, where the camera's zoom does not move it. It taps, unless it is given a clip.</summary>
    public static Node InUi(string name, Vec3 at, Clip? clip = null)
    {
        // The holder is what scripts show and hide, so it is the holder that gives way to another hand.
        var hand = Made([]);
        hand.Show();
        if (clip is not null) hand.Clips.Clip = hand.Clips.Add(clip);
        return new PropNode(name, hand, at, active: false).With(new Showing());
    }

    /// <summary>
    /// What a hand shows now, with its places in the world, or null if it shows nothing: it is hidden, or plays no clip of
    /// this class's.
    /// </summary>
    public static Pointing? Shows(Node hand)
    {
        if (!hand.ActiveInHierarchy) return null;
        if (glides.TryGetValue(hand, out var glide)) return glide.Value;
        if (hand.TryGet<ClipPlayer>() is not { Clip: { } clip } player || !player.IsPlaying || !shown.TryGetValue(clip, out var own)) return null;
        var seen = own.Value with { At = hand.ToWorld(own.Value.At), To = hand.ToWorld(own.Value.To) };
        // A press whose bar fills away from the glove is seen as a tap, with a bar somewhere else that fills by itself: two
        // children tapped such a stove's switch for a minute while its bar filled at the far side of the stove.
        if (seen.Gesture == Gesture.Hold && BarGap(hand[Bar], seen.At, hand[Bar].Position.XY, BarSize(hand[Bar])) > BarReach)
            seen = seen with { Gesture = Gesture.Tap };
        // A press with no sand timer beside it is a tap in any still, however long it stays down.
        if (seen.Gesture == Gesture.Hold && !hand.TimerShows()) seen = seen with { Gesture = Gesture.Tap };
        // So is a rub whose round is not drawn in sight about the glove: a glove caught anywhere on its way to and fro was a tap.
        if (seen.Gesture == Gesture.Rub && !hand.RoundShows()) seen = seen with { Gesture = Gesture.Tap };
        return seen;
    }

    /// <summary>
    /// How far from the fingertip a hold's bar may stand and still be seen as filling under the press: about two gloves,
    /// which takes in a bar over the top of the dropper that the glove presses, and not one at the far side of a stove.
    /// </summary>
    public const float BarReach = 2;

    /// <summary>Whether a bar standing at a place of the world, at a size, is within the glove's reach of a press.</summary>
    public static bool WithinReach(Vec2 press, Vec2 place, float scale)
    {
        var frame = Box.Around(place, Art.Ui.ProgressFrame.Size * scale);
        float dx = MathF.Max(0, MathF.Max(frame.Min.X - press.X, press.X - frame.Max.X));
        float dy = MathF.Max(0, MathF.Max(frame.Min.Y - press.Y, press.Y - frame.Max.Y));
        return MathF.Sqrt(dx * dx + dy * dy) <= BarReach;
    }

    /// <summary>
    /// How much of a hold's bar is drawn for how far its hold has come: never all of it until the hold is over, so that the look of a
    /// full bar is the end of the step. Drawn in step with the hold, a bar nine tenths of the way looked full, and children let go and
    /// waited on it.
    /// </summary>
    public static float BarDrawn(float done) => done >= 1 ? 1 : Math.Clamp(done, 0, 1) * NearlyFull;

    // How much of a hold's bar is drawn just before the hold is over: its end stays plainly bare.
    const float NearlyFull = 0.86f;

    static float BarSize(Node bar) => Vec2.Distance(bar.ToWorld((0, 0)), bar.ToWorld((1, 0)));

    /// <summary>How far a fingertip is from the frame of a bar standing at a place of the world, at a size.</summary>
    static float BarGap(Node bar, Vec2 fingertip, Vec2 place, float size)
    {
        var frame = Box.Around(place, Art.Ui.ProgressFrame.Size * size);
        float dx = MathF.Max(0, MathF.Max(frame.Min.X - fingertip.X, fingertip.X - frame.Max.X));
        float dy = MathF.Max(0, MathF.Max(frame.Min.Y - fingertip.Y, fingertip.Y - frame.Max.Y));
        return bar.Exists ? MathF.Sqrt(dx * dx + dy * dy) : 0;
    }

    /// <summary>Notes that a hand glides from one place of the world to another, as a drag's hint does, until <see cref="Stops"/>.</summary>
    public static void Glides(Node hand, Vec2 from, Vec2 to) => glides.AddOrUpdate(hand, new(new(Gesture.Drag, from, to)));

    public static void Stops(Node hand) => glides.Remove(hand);

    /// <summary>
    /// How a hand pointing at these places in the world is drawn whole in the camera's view: as drawn, or turned to point from the left,
    /// as it must near the right edge. Null if it fits neither way.
    /// </summary>
    public static bool? TurnedFor(params ReadOnlySpan<Vec2> fingertips)
    {
        bool asDrawn = true, turned = true;
        foreach (var tip in fingertips)
        {
            asDrawn &= InView(tip, Reach);
            turned &= InView(tip, new Box((-Reach.Max.X, Reach.Min.Y), (-Reach.Min.X, Reach.Max.Y)));
        }
        return asDrawn ? false : turned ? true : null;
    }

    /// <summary>Draws the glove pointing from the right, as it is drawn, or from the left.</summary>
    public static void Turn(this Node hand, bool turned)
    {
        var picture = hand["finger/glove/picture"];
        picture.LocalPosition = Fingertip.Times((turned ? 1 : -1, -1)) * PictureScale;
        picture.LocalScale = ((turned ? -1 : 1) * PictureScale, PictureScale, 1);
        hand[Bar].LocalPosition = BarPlace.Times((turned ? -1 : 1, 1));
        hand[Bar].Scale = BarScale;
        hand.DrawsOwnBar(true);
        hand[Timer].LocalPosition = TimerBeside(turned);
    }

    /// <summary>Where the sand timer stands by a fingertip with its ring round it, until its press is placed in the world.</summary>
    static Vec3 TimerBeside(bool turned) =>
        ((turned ? 1 : -1) * (RingReach + TimerGap + Art.Ui.HoldTimer.Size.X * TimerScale / 2), TimerSpots[0].Y, 0);

    /// <summary>Stands the hand's own bar beside the press at a place of the world, clear of the things around it.</summary>
    static void PlaceBar(this Node hand, Vec2 press, bool turned)
    {
        var size = Size(hand);
        if (size <= 0) return;
        var from = (BarBeside(press, BarScale * size, BarPlace.Y * size, turned) - press) / size;
        var bar = hand[Bar];
        bar.LocalPosition = (from.X, from.Y, bar.LocalPosition.Z);
    }

    static bool InView(Vec2 fingertip, Box glove) => InView(fingertip + glove.Min) && InView(fingertip + glove.Max);

    /// <summary>
    /// Where a bar that measures a press at <paramref name="at"/> stands, at a size: of the spots around the press, the first that
    /// covers none of the things drawn there (the chef, a fridge's face, a jar on the shelf), else the one that covers least of them.
    /// A bar kept over the fingertip floated over the chef's apron, and one over a fridge's button lay across the fridge's face.
    /// </summary>
    /// <param name="lift">How far over the press the first spot stands.</param>
    /// <param name="turned">Whether the glove points from the left, so that the spots on its own side come last.</param>
    public static Vec2 BarBeside(Vec2 at, float scale, float lift, bool turned = false)
    {
        var size = Art.Ui.ProgressFrame.Size * scale;
        float side = turned ? 1 : -1, beside = size.X / 2 + 0.45f;
        ReadOnlySpan<Vec2> spots =
        [
            (-0.3f * side, lift), (0.3f * side, lift), (side * beside, 0.1f), (side * beside, -0.6f), (0, -lift), (-side * beside, -0.2f),
            (-0.3f * side, lift + size.Y * 1.5f),
        ];
        var things = ThingsDrawn();
        Vec2 best = at + spots[0];
        float least = float.MaxValue;
        foreach (var spot in spots)
        {
            var box = Box.Around(at + spot, size);
            // A bar half out of the view, or under the top row, is no bar at all.
            float covered = InView(box.Min) && InView(box.Max) && !UnderTopRow(box.Max) ? 0 : 1000;
            foreach (var thing in things)
                if (thing.Overlaps(box))
                    covered += (MathF.Min(box.Max.X, thing.Max.X) - MathF.Max(box.Min.X, thing.Min.X)) * (MathF.Min(box.Max.Y, thing.Max.Y) - MathF.Max(box.Min.Y, thing.Min.Y));
            if (covered >= least) continue;
            (least, best) = (covered, at + spot);
            if (covered <= 0) break;
        }
        return best;
    }

    /// <summary>The screen's rows, from its top, that the top row takes.</summary>
    const float TopRowPixels = 200;

    static bool UnderTopRow(Vec2 place)
    {
        var camera = Camera.Main;
        return place.Y > camera.Position.Y + camera.OrthographicSize * (1 - 2 * TopRowPixels / Screen.Height);
    }

    /// <summary>
    /// The boxes of what stands in the room, over its walls, counter and mats: the chef and every prop, but not the pointing
    /// hands, the particles and the panels.
    /// </summary>
    static List<Box> ThingsDrawn()
    {
        // Kept lists: a hold's hint is shown again and again while the child drags, and must make no garbage.
        var things = thingsDrawn ??= [];
        var parts = partsDrawn ??= [];
        things.Clear();
        foreach (var root in World.Current.Roots)
        {
            root.InChildren(parts);
            foreach (var part in parts)
            {
                if (part is not { IsLive: true, Sprite: { } sprite, Alpha: > 0.1f } || !part.Node.ActiveInHierarchy) continue;
                var (layer, order) = (part.Layer, part.Order);
                for (var holder = part.Node; holder is not null; holder = holder.Parent)
                    if (holder.TryGet<SortingGroup>() is { } group) (layer, order) = (group.Layer, group.Order);
                if (layer != SortingLayer.Default || order < Kitchen.ChefOrder || order is Kitchen.CounterOrder or Kitchen.CounterOrder + 1) continue;
                things.Add(sprite.Bounds.Through(part.Node.WorldMatrix));
            }
        }
        parts.Clear();
        return things;
    }

    // One pair for each thread's world: worlds run side by side.
    [ThreadStatic] static List<Box>? thingsDrawn;
    [ThreadStatic] static List<SpriteRenderer>? partsDrawn;

    /// <summary>Whether a place of the world is in the camera's view.</summary>
    public static bool InView(Vec2 place)
    {
        var camera = Camera.Main;
        var half = new Vec2(camera.OrthographicSize * Screen.Width / Screen.Height, camera.OrthographicSize);
        return Box.Around(camera.Position.XY, half * 2).Contains(place);
    }

    public static Clip Tap(string name, Vec2 at) => Noted(Pressing(name, until: 0.55f, length: 1).Move(Finger, (0, at)), new(Gesture.Tap, at, at));

    /// <summary>
    /// Presses and stays down while a bar beside the fingertip fills once, from <paramref name="from"/> to just short of full, and the
    /// ring round the fingertip fills round; the glove and its bar then fade away together, still pressed, and the hand comes back
    /// after <paramref name="rest"/>. The glove is never
    /// seen let up, nor the bar seen emptying: a hand that let up as its bar emptied was read as a game of letting go in time.
    /// </summary>
    /// <param name="seconds">How long the press fills its bar: a machine that overheats within a second is shown a short one.</param>
    /// <param name="rest">How long the hand stays away before it presses again.</param>
    /// <param name="from">How full the bar is as the press begins: where the child's own bar stands.</param>
    public static Clip Hold(string name, Vec2 at, float seconds = 2.6f, float rest = 0.6f, float from = 0) =>
        Hold(name, new HoldShape(name, at, seconds, rest), from);

    /// <summary>Whether the hand's glove is down in a press, as a hold's hint keeps it: the control under it is then seen pressed in.</summary>
    public static bool PressesDown(this Node hand) => hand.ActiveInHierarchy && hand[Glove].LocalScale.X < 1 && hand[GlovePicture].Renderer.Alpha > 0.5f;

    // How long a hold's press that stays down is kept, at most, once its bar has come to its end: as good as for ever.
    const float StaysDown = 3600;

    const float HoldDown = 0.3f, FlatGlove = 0.76f;

    // A hold's fingertip is ringed by a groove that fills round, clockwise from the top, as its bar does: it reads as "keep
    // pressing" in a still picture. The dots that lit one by one there before, and the tap's ripple before them, were read as a tap.
    const int Pieces = 24;
    const float RingReach = 0.72f;

    static Node HoldRing()
    {
        var ring = new Node("progress") { new Node("track", Art.Ui.HoldTrack, order: 2, tint: Color.Clear) };
        for (int i = 0; i < Pieces; i++)
        {
            // Each piece is drawn at the top of the ring, and turned round the fingertip to its own place.
            float degrees = -(i + 0.5f) * 360f / Pieces, angle = MathF.PI / 2 + degrees * MathF.PI / 180;
            ring.Add(new Node($"piece{i}", Art.Ui.HoldArc, (RingReach * MathF.Cos(angle), RingReach * MathF.Sin(angle)), order: 3, angle: degrees, tint: Color.Clear));
        }
        return ring;
    }

    // Beside every hold's press stands a sand timer, rocking a little, for as long as its glove shows: the glove on a button in a ring
    // read as a tap in a still, however long it stayed down, and children tapped the fridge's snowflake again and again.
    const float TimerScale = 1.3f, TimerGap = 0.15f;

    static readonly Vec2[] TimerSpots = [(-1, 0.1f), (-0.75f, 0.66f), (-0.75f, -0.66f), (0, 1), (0.75f, 0.66f), (1.1f, 0.25f), (0, -1)];

    /// <summary>
    /// Stands the sand timer of the hold at <paramref name="at"/> (in the hand's space) just outside its ring, on the side away from
    /// the glove, at the first spot drawn whole in the view and clear of the hold's bar.
    /// </summary>
    static void PlaceTimer(this Node hand, Vec2 at)
    {
        var timer = hand[Timer];
        var ring = hand[Progress];
        bool turned = hand[GlovePicture].LocalScale.X < 0;
        float reach = RingReach * ring.Scale + TimerGap + Art.Ui.HoldTimer.Size.X * TimerScale / 2;
        var half = Art.Ui.HoldTimer.Size * TimerScale / 2;
        var bar = hand[Bar];
        var barBox = Box.Around(hand.ToWorld(at + bar.LocalPosition.XY), Art.Ui.ProgressFrame.Size * bar.Scale * Size(hand));
        Box? keep = clearOf.TryGetValue(hand, out var thing) && thing.Value.ActiveInHierarchy ? DrawnBox(thing.Value) : null;
        // Clear of the bar and of what the hold works on if it can be, else of the bar, else anywhere in sight, else where it would
        // stand first.
        for (int pass = 0; pass < 4; pass++)
            for (int i = 0; i < TimerSpots.Length; i++)
            {
                var spot = ring.LocalPosition.XY + TimerSpots[i].Times((turned ? -1 : 1, 1)) * reach;
                var box = Box.Around(hand.ToWorld(at + spot), half * 2 * Size(hand));
                if (pass < 3 && (!InView(box.Min) || !InView(box.Max))) continue;
                if (pass < 2 && box.Overlaps(barBox)) continue;
                if (pass == 0 && keep is { } kept && box.Overlaps(kept)) continue;
                timer.LocalPosition = (spot.X, spot.Y, 0);
                return;
            }
    }

    static readonly ConditionalWeakTable<Node, Box<Node>> clearOf = [];

    /// <summary>
    /// Keeps the sand timer of this hand's holds off what they work on (a ball of dough under a machine's mitts), wherever it can stand
    /// clear of it; null lets it stand anywhere again. A timer standing on the dough hid the very thing that the hold changes.
    /// </summary>
    public static void TimerClearOf(this Node hand, Node? thing)
    {
        if (thing is null) clearOf.Remove(hand);
        else clearOf.AddOrUpdate(hand, new(thing));
    }

    static Box? DrawnBox(Node thing)
    {
        Box? drawn = null;
        foreach (var part in thing.InChildren<SpriteRenderer>())
            if (part is { IsLive: true, Sprite: { } sprite } && part.Node.ActiveInHierarchy)
            {
                var box = sprite.Bounds.Through(part.Node.WorldMatrix);
                drawn = drawn is { } before ? before.Union(box) : box;
            }
        return drawn;
    }

    /// <summary>
    /// Whether a hold's sand timer is drawn whole in the view whenever its glove shows: what tells a still of a hold from one of a tap.
    /// </summary>
    public static bool TimerShows(this Node hand)
    {
        if (hand[GlovePicture].Renderer.Alpha < 0.5f) return true;
        var timer = hand[Timer];
        if (timer.Renderer.Alpha < 0.5f || !timer.ActiveInHierarchy) return false;
        var drawn = Art.Ui.HoldTimer.Bounds.Through(timer.WorldMatrix);
        // A hand among the buttons is placed in the screen's own space, not the camera's: only its fading tells there.
        return !InView(hand[Finger].Position.XY) || (InView(drawn.Min) && InView(drawn.Max));
    }

    /// <summary>How much larger than its own units a node is drawn.</summary>
    static float Size(Node node) => MathF.Sqrt(MathF.Abs(node.WorldMatrix.GetDeterminant()));

    /// <summary>Rocks the sand timer gently to and fro, so that it reads as time running rather than as a button.</summary>
    sealed class Ticking : Behaviour
    {
        float time;

        protected override void LateUpdate()
        {
            time += Time.Delta;
            Node.LocalAngle = 10 * MathF.Sin(time * 2.2f);
            // A hand given its hold's clip straight, as those among the buttons are, finds its timer's place once it shows: beside a
            // switch at the screen's edge the first spot is out of sight.
            if (Node.Renderer.Alpha <= 0 || Node.Parent?.Parent is not { } hand || hand.Clips.Clip is not { } clip || !holds.TryGetValue(clip, out var shape)) return;
            var drawn = Art.Ui.HoldTimer.Bounds.Through(Node.WorldMatrix);
            if (!InView(drawn.Min) || !InView(drawn.Max)) hand.PlaceTimer(shape.At);
        }
    }

    /// <summary>The length of a hold's clip whose bar fills from empty to full in <paramref name="fillSeconds"/>.</summary>
    public static float HoldHintFor(float fillSeconds) => fillSeconds + HoldDown + 0.2f;

    // The seconds in which the hold's bar fills, from the press to its end.
    static float FillSeconds(HoldShape shape) => MathF.Max(shape.Seconds - 0.2f, HoldDown + 0.1f) - HoldDown;

    static Clip Hold(string name, HoldShape shape, float from, float to = 1)
    {
        const float Empty = 0.03f, Down = HoldDown, Fade = 0.2f;
        var (at, seconds) = (shape.At, shape.Seconds);
        // The full bar stays a moment under the press, so that even a still picture of the end reads as a press kept till full.
        float full = MathF.Max(seconds - 0.2f, Down + 0.1f), kept = full + MathF.Min(0.5f, seconds * 0.2f), gone = kept + Fade;
        // A press that shows the whole of what is left of a child's hold stays down at its end, its ring and bar as far as they came:
        // one that faded and began again from her own bar drew its fill falling back, and the bar was read as draining between tries.
        if (shape.Stays) (kept, gone) = (StaysDown, StaysDown + Fade);
        float start = Math.Clamp(from, Empty, 1), end = Math.Clamp(to, start, 1), length = gone + shape.Rest;
        var clip = new Clip(name, loop: true)
            .Move(Finger, (0, at))
            // The glove goes down and stays flattened on the control, lower than it is wide, as a finger that presses and keeps pressing.
            .Stretch(Glove, (0, (1.1f, 1.1f)), (Down, (0.88f, FlatGlove)), (length, (0.88f, FlatGlove)))
            .Fade(GlovePicture, (0, 0), (0.15f, 1), (kept, 1), (gone, 0), (length, 0))
            // The sand timer comes and goes with the glove, so that no still shows the press without it.
            .Fade(Timer, (0, 0), (0.15f, 1), (kept, 1), (gone, 0), (length, 0))
            .Fade(Ring, (0, 0), (length, 0))
            .Fade(Bar, (0, 0), (0.2f, 1), (kept, 1), (gone, 0))
            .Fade(BarOwn, (0, 0), (0.2f, shape.Fills ? FillSeen : 1), (kept, shape.Fills ? FillSeen : 1), (gone, 0));
        // A hint made to fill the bar does so under the press as the ring fills round, from where the child's stands: one whose
        // ring alone filled, with the bar by the kneading machine's button standing still, was read as "wait", and a child tapped
        // and waited rather than held. Drawn a little faint, the hand's fill shows hers under it whole, and it stays at its end, so
        // that her bar is never seen to drop as the hand goes nor to slip back.
        clip = shape.Fills ? Fills(clip, BarDrawn(start), BarDrawn(MathF.Min(end, 0.999f)), Down, full) : Stands(clip, BarDrawn(start));
        // The ring's groove shows as the glove goes down, and fills round from what the bar already holds; it goes with the glove.
        clip = clip.Fade(Track, (0, 0), (Down, 1), (kept, 1), (gone, 0));
        for (int i = 0; i < Pieces; i++)
        {
            float share = (i + 1f) / Pieces, lit = share <= start ? Down : float.Lerp(Down, full, (share - start) / MathF.Max(0.01f, end - start));
            clip = lit >= full + 0.01f
                ? clip.Fade($"{Progress}/piece{i}", (0, 0), (length, 0))
                : clip.Fade($"{Progress}/piece{i}", (0, 0), (lit - 0.04f, 0), (lit, 1), (kept, 1), (gone, 0));
        }
        holds.AddOrUpdate(clip, shape);
        return Noted(clip, new(Gesture.Hold, at, at));
    }

    static Vec2 FillAt(float part) => (FillStart + Art.Ui.ProgressFill.Size.X * part / 2, FillPlace.Y);

    /// <summary>
    /// Puts the bar of the hold that the hand shows at a place of the world, at a size, where the child's own bar will fill once the
    /// control is held, rather than beside the fingertip: the bar that the hand fills and the child's are then one. It stays there
    /// until the hand is shown again.
    /// </summary>
    /// <param name="overGauge">
    /// Whether the child's own bar shows at that place: the hand then draws nothing on it, neither a frame nor a share of its own, but
    /// the faint fill of a hint made to fill the bar, going on from hers, which stays in sight under it whole. A share of the hand's,
    /// rounded off a little short of hers and laid over it, made her bar look lower whenever the hand came back, and she took it for
    /// a bar that drained between her tries.
    /// </param>
    public static void BarAt(this Node hand, Vec2 world, float scale, bool overGauge = false)
    {
        if (hand.Clips.Clip is not { } playing || !holds.TryGetValue(playing, out var shape)) return;
        // The bar rides on the finger, which the clip sets on its place: it is placed from there, not from where the finger was.
        var size = Size(hand);
        var bar = hand[Bar];
        // A place out of the glove's reach would part the bar from the press, which is then seen as a tap: the hand keeps its own
        // bar beside the fingertip, and the child's fills at its place once the control is held.
        if (BarGap(bar, hand.ToWorld(shape.At), world, scale) > BarReach)
        {
            hand.Turn(hand[GlovePicture].LocalScale.X < 0);
            hand.PlaceTimer(shape.At);
            return;
        }
        var from = (world - hand.ToWorld(shape.At)) / (size == 0 ? 1 : size);
        bar.LocalPosition = (from.X, from.Y, bar.LocalPosition.Z);
        bar.Scale = scale;
        hand.DrawsOwnBar(!overGauge, shape.Fills);
        hand.PlaceTimer(shape.At);
    }

    /// <summary>
    /// Rings the control that a hold's hand presses, drawn over this box of the world, rather than the fingertip: the ring then
    /// stands round the whole button, filling as the press stays down, where one round the fingertip crossed the button's face and
    /// was read as a tap's ripple. It stays so until the hand is shown again.
    /// </summary>
    public static void RingAround(this Node hand, Box control)
    {
        if (hand.Clips.Clip is not { } playing || !holds.TryGetValue(playing, out var shape)) return;
        var size = Size(hand);
        if (size <= 0) return;
        var press = hand.ToWorld(shape.At);
        // Only a button under the fingertip is ringed, no larger than a glove or so: a machine pressed on its face keeps its ring
        // round the fingertip.
        float scale = MathF.Max(control.Size.X, control.Size.Y) / 2 * RingMargin / size / RingReach;
        if (!control.Contains(press) || scale > Largest) return;
        var ring = hand[Progress];
        var from = (control.Centre - press) / size;
        ring.LocalPosition = (from.X, from.Y, 0);
        ring.Scale = MathF.Max(scale, 0.8f);
        hand.PlaceTimer(shape.At);
    }

    // How far outside the button the ring stands, and how many times its own size it is drawn at most.
    const float RingMargin = 1.12f, Largest = 1.7f;

    /// <summary>Whether the hand draws a bar of its own, its frame and the child's share, or nothing over a bar of the child's.</summary>
    static void DrawsOwnBar(this Node hand, bool own, bool fills = false)
    {
        hand[Bar].Renderer.Sprite = own ? Art.Ui.ProgressFrame : null;
        hand[BarOwn].Renderer.Sprite = own || fills ? Art.Ui.ProgressFill : null;
    }

    /// <summary>A hold's clip as it was made, so that it can be played again from another start.</summary>
    /// <param name="Stays">Whether its press stays down at its end rather than fading and beginning again.</param>
    /// <param name="Fills">Whether its bar fills faintly under the press as its ring fills round.</param>
    sealed record HoldShape(string Name, Vec2 At, float Seconds, float Rest, bool Stays = false, bool Fills = false);

    static readonly ConditionalWeakTable<Clip, HoldShape> holds = [];

    /// <summary>
    /// Plays the hold that the hand shows again with its bar setting out from <paramref name="done"/>, where the child's own bar
    /// stands, so that the hand never shows less done than there is. A hand that shows no hold is left as it is.
    /// </summary>
    /// <param name="perSecond">How much of the bar a child's own hold fills in a second: the hand's bar fills no faster, so that
    /// a child who presses after it sees her bar go on from where it stands, not drop back from the hand's full bar to her own.</param>
    /// <param name="stays">Whether the press, paced so, stays down at its end rather than fading and beginning again.</param>
    /// <param name="fills">Whether the bar fills faintly under the press, on from the child's, as the ring fills round.</param>
    public static void HoldsFrom(this Node hand, float done, float perSecond = float.PositiveInfinity, bool stays = false, bool fills = false)
    {
        var player = hand.Clips;
        if (player.Clip is not { } playing || !holds.TryGetValue(playing, out var shape)) return;
        // In twentieths, so that a hand keeps a few clips rather than one for each release.
        float step = MathF.Round(Math.Clamp(done, 0, 0.95f) * 20) / 20;
        // At a child's pace the press stays down for all that is left of the bar, and fills it at that pace to its end: a press that
        // filled the rest of the bar in the clip's few seconds was read as a bar that filled by itself, which a child then waited on,
        // and one that let up at a third of it was read as a tap.
        bool paced = float.IsFinite(perSecond) && perSecond > 0;
        if (paced) shape = shape with { Seconds = HoldHintFor((1 - step) / perSecond), Stays = stays };
        shape = shape with { Fills = fills };
        float end = MathF.Min(1, MathF.Round((step + perSecond * FillSeconds(shape)) * 20) / 20);
        string name = (step > 0 ? $"{shape.Name} from {step:0.00}" : shape.Name) + (end < 1 ? $" to {end:0.00}" : "") + (paced ? $" in {shape.Seconds:0.0}" : "") + (shape.Stays ? " and stays" : "") + (fills ? " filling" : "");
        var clip = player.Has(name) ? player[name] : player.Add(Hold(name, shape, step, end));
        player.Stop();
        player.Play(clip);
    }

    /// <summary>Grabs, carries a faint copy of what it grabs (see <see cref="Carrying"/>) and lets go over the target.</summary>
    /// <param name="letsGoAt">
    /// Where the glove lets go, for a thing held away from its working end (tongs by their handles): the working end then lies
    /// over <paramref name="to"/>, which is the place that the clip tells.
    /// </param>
    /// <param name="sweep">
    /// For a tool that works as it is drawn across its target (a piping bag over a cake): how far to each side the glove sweeps it
    /// there, to and fro, before it lets go.
    /// </param>
    /// <param name="strokeTo">
    /// For a blade that cuts as it is drawn along a line: the glove sets it on the line's start, <paramref name="to"/>, and draws it
    /// along to here before it lets go. A knife carried to a line and let go there was read as a tap, and a finger drawn down the
    /// line cut nothing.
    /// </param>
    /// <param name="holdsFor">
    /// For a thing that pours while it is held over its target: how long the glove stays pressed there, the copy leaning by
    /// <paramref name="tilt"/>, before it lets go. A carry that let go at once was read as a drop, and children let go long before
    /// the pour was done.
    /// </param>
    /// <param name="along">
    /// For a tool drawn along a line that bends (a wheel along a scalloped hem): the points of that line, from one end to the other,
    /// which the glove follows out to each end and back to <paramref name="to"/>, in place of a straight sweep that left the line.
    /// </param>
    /// <param name="staysFor">
    /// For a thing that is tipped into its target as soon as it is over it: how long the glove stays pressed there, the copy leaning
    /// by <paramref name="tilt"/>, with no bar. A glove that let go the moment it arrived was seen mostly on the thing, and was read as a
    /// tap on it.
    /// </param>
    public static Clip Drag(string name, Vec2 from, Vec2 to, Vec2? letsGoAt = null, float sweep = 0, float holdsFor = 0, float tilt = 0,
        Vec2? strokeTo = null, Vec2[]? along = null, bool shakes = false, float staysFor = 0, bool scrubs = false, Vec2[]? traces = null)
    {
        // A tool that draws a line (a pen round an outline) is led once along what is left of it, from the way's end on.
        if (traces is { Length: > 1 }) (along, sweep) = (traces, 0);
        var end = letsGoAt ?? to;
        // The glove keeps its press on the thing a while, so that the grab is seen there; once it has let go over the target it
        // fades away rather than resting there, and comes back on the thing: what is seen longest is the thing and the carry.
        // The faint copy stays under the glove until the two fade together, so that the glove is never seen on the target
        // without the thing that it carries there.
        // The grab is held longest of all, so that even a still picture most likely shows the glove on the ringed thing to carry:
        // two children read a carry caught at its end as one from the target to the thing.
        // A pour stays long over its target, its bar filling at the child's pace: its grab is held about as long (up to 3 s), for a
        // glove seen mostly on the target was read as a hand that pointed at the target and not at the thing to carry there.
        float Lifts = holdsFor > 0 ? Math.Clamp(holdsFor, 1, 3) : 1, Arrives = Lifts + 0.75f;
        float swept = traces is { Length: > 1 } ? TraceTime(end, traces) : along is { Length: > 1 } ? AlongTime : sweep > 0 && scrubs ? ScrubTime : sweep > 0 ? SweepTime : strokeTo is null ? 0 : StrokeTime, held = MathF.Max(0, holdsFor) + MathF.Max(0, staysFor), there = Arrives + swept, fading = Arrives + 0.45f + swept + held;
        PointKey[] carry = [(0, from), (Lifts, from), ((Lifts + Arrives) / 2, (from + end) / 2 + (0, 0.4f), Ease.InSine), (Arrives, end, Ease.OutSine)];
        PointKey[] sweeps = traces is { Length: > 1 } ? Trace(end, traces, Arrives, there)
            : along is { Length: > 1 } ? Along(end, along, Arrives, there)
            : sweep > 0 && shakes ? Shake(end, Arrives, there)
            : sweep > 0 && scrubs ? Scrub(end, sweep, Arrives, there)
            : sweep > 0
            ? [(Arrives + 0.35f, end + (sweep, 0)), (Arrives + 0.8f, end - (sweep, 0.15f)), (Arrives + 1.25f, end + (sweep, -0.3f)), (there, end)]
            : strokeTo is { } stroke ? [(Arrives + 0.25f, end), (there - 0.1f, stroke, Ease.InOutSine), (there, stroke)] : [];
        // A carry's hint has no bar of its own: a small bar over the bowl beside the step's own was read as a second task, and one
        // over a leaning copy made the copy look like the thing at work. Its press simply stays down while the pour still takes.
        var clip = Pressing(name, until: Arrives + 0.2f + swept + held, length: Arrives + 0.95f + swept + held, letGo: Arrives + 0.4f + swept + held,
                fades: fading)
            .Move(Finger, [.. carry, .. sweeps])
            // The copy comes up only as the glove lifts off with it: laid over the thing through the grab, its wash paled the real
            // thing, which the ring marks there instead.
            .Fade(Copy, (0, 0), (Lifts - 0.05f, 0), (Lifts + 0.15f, Faint), (fading, Faint), (fading + 0.25f, 0));
        // The copy leans as it comes over the target, as the thing does when it pours.
        if (held > 0) clip = clip.Turn(Copy, (0, 0), (Arrives - 0.35f, 0), (Arrives, tilt, Ease.OutSine));
        ways.AddOrUpdate(clip, new((from, end)));
        // A tool carried to be scrubbed round its target shows the round there, as a rub does.
        if (sweep > 0 && scrubs && traces is not { Length: > 1 } && along is not { Length: > 1 } && !shakes)
            rounds.AddOrUpdate(clip, new((end - (0, ScrubHeight * sweep), (sweep, ScrubHeight * sweep))));
        return Noted(clip, new(Gesture.Drag, from, strokeTo ?? to));
    }

    const float SweepTime = 1.5f, StrokeTime = 1.4f, AlongTime = 3;

    /// <summary>A traced line is drawn at a child's pace, slow enough to follow with the eye, and never for longer than a few seconds.</summary>
    const float TracePace = 1.6f, TraceLongest = 4;

    static float TraceTime(Vec2 from, Vec2[] line) => Math.Clamp(Length(from, line) / TracePace, 1, TraceLongest);

    static float Length(Vec2 from, Vec2[] line)
    {
        float total = 0;
        for (int i = 0; i < line.Length; i++) total += Vec2.Distance(i == 0 ? from : line[i - 1], line[i]);
        return total;
    }

    /// <summary>From the way's end through each point of the line in turn, at an even pace, ending on its last.</summary>
    static PointKey[] Trace(Vec2 from, Vec2[] line, float begins, float ends)
    {
        float total = MathF.Max(Length(from, line), 0.01f), gone = 0;
        var keys = new PointKey[line.Length];
        for (int i = 0; i < line.Length; i++)
        {
            gone += Vec2.Distance(i == 0 ? from : line[i - 1], line[i]);
            keys[i] = new(begins + (ends - begins) * gone / total, line[i], Ease.Linear);
        }
        return keys;
    }

    // A shake is quick and short, to and fro and a little up and down over one place: swept slowly across the dough, an upright
    // shaker was read as one to carry there, and a child set it down and waited.
    const float ShakeReach = 0.22f, ShakeLift = 0.12f, ShakeBeat = 0.125f;

    static PointKey[] Shake(Vec2 at, float begins, float ends)
    {
        int beats = Math.Max(2, (int)((ends - begins) / ShakeBeat));
        var keys = new PointKey[beats + 1];
        for (int i = 0; i < beats; i++)
        {
            float side = i % 2 == 0 ? 1 : -1;
            keys[i] = new(begins + (i + 1) * ShakeBeat, at + (side * ShakeReach, side * ShakeLift), Ease.InOutSine);
        }
        keys[beats] = new(ends, at, Ease.InOutSine);
        return keys;
    }

    /// <summary>
    /// Round and round over one place, <paramref name="reach"/> to each side and half as far up and down: a tool that works where
    /// it passes, as a piping bag does over the bare part of a story, covers the place so, where a stroke to and fro drew a
    /// single line across it.
    /// </summary>
    public static PointKey[] Scrub(Vec2 at, float reach, float begins, float ends)
    {
        var keys = new PointKey[ScrubRounds * ScrubPoints + 1];
        for (int i = 0; i < keys.Length - 1; i++)
        {
            float angle = (i + 1) * MathF.Tau / ScrubPoints;
            keys[i] = new(begins + (ends - begins) * (i + 1) / keys.Length, at + new Vec2(reach * MathF.Sin(angle), ScrubHeight * reach * (MathF.Cos(angle) - 1)), Ease.Linear);
        }
        keys[^1] = new(ends, at, Ease.InOutSine);
        return keys;
    }

    /// <summary>A scrub's rounds, the points of each, and its height for its breadth.</summary>
    public const int ScrubRounds = 3, ScrubPoints = 10;

    public const float ScrubHeight = 0.5f, ScrubTime = 2.4f;

    /// <summary>From the middle out to the line's far end, back along the whole of it to its near end, and home to the middle, at an even pace.</summary>
    static PointKey[] Along(Vec2 middle, Vec2[] line, float begins, float ends) =>
        Trace(middle, [.. line.Where(point => point.X > middle.X), .. line.Reverse(), .. line.Where(point => point.X < middle.X), middle], begins, ends);

    // The hand's own bar shows the child's share where it stands, from the bar's left end as the top row's does, and no more.
    static Clip Stands(Clip clip, float from) => clip
        .Stretch(BarOwn, (0, (from, 1)))
        .Move(BarOwn, (0, from < 1 ? FillAt(from) : FillPlace));

    static Clip Fills(Clip clip, float from, float to, float begins, float ends) => clip
        .Stretch(BarOwn, (0, (from, 1)), (begins, (from, 1)), (ends, new Vec2(to, 1), Ease.Linear))
        .Move(BarOwn, (0, FillAt(from)), (begins, FillAt(from)), (ends, to < 1 ? FillAt(to) : FillPlace, Ease.Linear));

    // How strongly the hand's fill is drawn over the bar.
    const float FillSeen = 0.55f;

    /// <summary>
    /// Rubs round and round over one place, <paramref name="reach"/> to each side and a little less up and down, while its round is
    /// drawn about the place, dotted, with an arrowhead at each side along the way it goes, and two fading gloves behind the glove
    /// on it: in any still it reads as "round and round here". A glove going to and fro over the place, alone, was read as a tap.
    /// </summary>
    public static Clip Rub(string name, Vec2 at, float reach = 0.6f)
    {
        float across = MathF.Max(reach, RoundSmallest), up = across * RoundHeight;
        var keys = new PointKey[RubRounds * ScrubPoints + 1];
        keys[0] = new(0, at + (0, up));
        for (int i = 1; i < keys.Length; i++)
        {
            float angle = i * MathF.Tau / ScrubPoints;
            keys[i] = new(RubBegins + RoundTime * i / ScrubPoints, at + new Vec2(across * MathF.Sin(angle), up * MathF.Cos(angle)), Ease.Linear);
        }
        float length = RubBegins + RoundTime * RubRounds + 0.2f;
        var clip = Pressing(name, until: length - 0.15f, length: length).Move(Finger, keys);
        rounds.AddOrUpdate(clip, new((at, (across, up))));
        return Noted(clip, new(Gesture.Rub, at, at));
    }

    // A rub's rounds and how long each takes, after the glove has gone down; its round is never drawn smaller than about half a glove.
    const int RubRounds = 2;
    const float RoundTime = 1.1f, RubBegins = 0.3f, RoundHeight = 0.6f, RoundSmallest = 0.7f;

    // Each rub's round, in its hand's own space: its middle, and how far it reaches to each side and up and down.
    static readonly ConditionalWeakTable<Clip, Box<(Vec2 Middle, Vec2 Reach)>> rounds = [];

    /// <summary>
    /// Whether the round of the rub that the hand plays is drawn, and drawn whole in sight, as long as the glove shows: what tells
    /// a still of a rub from one of a tap.
    /// </summary>
    public static bool RoundShows(this Node hand)
    {
        if (hand[GlovePicture].Renderer.Alpha < 0.5f) return true;
        if (hand.TryGet<ClipPlayer>() is not { Clip: { } clip } || !rounds.TryGetValue(clip, out var round)) return false;
        var beads = hand[RoundPath];
        int seen = 0;
        foreach (var bead in beads.Children)
            if (bead.Name.StartsWith("bead", StringComparison.Ordinal) && bead.Renderer.Alpha > 0.5f && bead.ActiveInHierarchy) seen++;
        if (seen < Round.Beads / 2) return false;
        // A hand among the buttons is placed in the screen's own space, not the camera's: only its beads tell there.
        if (!InView(hand[Finger].Position.XY)) return true;
        var (middle, reach) = round.Value;
        return InView(hand.ToWorld(middle - reach)) && InView(hand.ToWorld(middle + reach));
    }

    const string RoundPath = "round";

    static Node Rounded()
    {
        var round = new Node(RoundPath) { new Round() };
        for (int i = 0; i < Round.Beads; i++) round.Add(new Node($"bead{i}", Art.Ui.HintTrailDot, order: TrailOrder, tint: Color.Clear));
        for (int i = 0; i < 2; i++) round.Add(new Node($"head{i}", Art.Ui.HintArrow, order: TrailOrder, tint: Color.Clear));
        for (int i = 0; i < Round.Ghosts; i++) round.Add(new Node($"ghost{i}", Art.Ui.HandHint, order: 0, tint: Color.Clear));
        return round;
    }

    /// <summary>Lays the round of the rub that its hand plays, and the fading gloves behind its glove, and hides them under any other clip.</summary>
    sealed class Round : Behaviour
    {
        public const int Beads = 20, Ghosts = 2;

        // How far behind the glove, round its round, each fading glove is drawn, and how strongly.
        const float GhostStep = 0.95f, GhostNearby = 0.45f, BeadScale = 0.7f, HeadScale = 0.9f;
        static readonly float[] GhostAlpha = [0.42f, 0.22f];

        float time;

        protected override void LateUpdate()
        {
            var hand = Node.Parent!;
            var children = Node.Children;
            Box<(Vec2 Middle, Vec2 Reach)>? round = null;
            if (hand.TryGet<ClipPlayer>() is not { Clip: { } clip, IsPlaying: true } || !rounds.TryGetValue(clip, out round))
            {
                for (int i = 0; i < children.Count; i++) children[i].Renderer.Alpha = 0;
                time = 0;
                return;
            }
            time += Time.Delta;
            var (middle, reach) = round.Value;
            float shows = hand[GlovePicture].Renderer.Alpha;
            // The beads run clockwise from the top, the way the glove goes, and a light runs along them the same way.
            float runs = time / RoundTime % 1;
            for (int i = 0; i < Beads; i++)
            {
                var bead = children[i];
                float share = (float)i / Beads, angle = MathF.PI / 2 - share * MathF.Tau;
                // The beads give way to the arrowheads at the two sides.
                bool underHead = MathF.Abs(MathF.Cos(angle)) > 0.97f;
                float lit = MathF.Max(0, 1 - MathF.Abs(share - runs) * 8);
                bead.LocalPosition = (middle.X + reach.X * MathF.Cos(angle), middle.Y + reach.Y * MathF.Sin(angle), 0);
                bead.Scale = BeadScale * (1 + 0.4f * lit);
                bead.Renderer.Alpha = underHead ? 0 : (0.8f + 0.2f * lit) * MathF.Max(shows, 0.6f);
            }
            for (int i = 0; i < 2; i++)
            {
                // At the right side the way goes down, at the left side up.
                var head = children[Beads + i];
                float side = i == 0 ? 1 : -1;
                head.LocalPosition = (middle.X + side * reach.X, middle.Y, 0);
                head.LocalAngle = side > 0 ? -90 : 90;
                head.Scale = HeadScale;
                head.Renderer.Alpha = 0.95f * MathF.Max(shows, 0.6f);
            }

            // The fading gloves follow the glove round, where it was a moment before, once it is on its round.
            var finger = hand[Finger].LocalPosition.XY;
            var off = (finger - middle).Times((1 / MathF.Max(reach.X, 0.01f), 1 / MathF.Max(reach.Y, 0.01f)));
            bool onRound = MathF.Abs(Vec2.Distance(off, Vec2.Zero) - 1) < GhostNearby;
            float at = MathF.Atan2(off.Y, off.X);
            var picture = hand[GlovePicture];
            var glove = hand[Glove].LocalScale;
            for (int i = 0; i < Ghosts; i++)
            {
                var ghost = children[Beads + 2 + i];
                float angle = at + (i + 1) * GhostStep;
                var place = middle + new Vec2(reach.X * MathF.Cos(angle), reach.Y * MathF.Sin(angle));
                ghost.LocalPosition = (place.X + picture.LocalPosition.X * glove.X, place.Y + picture.LocalPosition.Y * glove.Y, 0);
                ghost.LocalScale = (picture.LocalScale.X * glove.X, picture.LocalScale.Y * glove.Y, 1);
                ghost.Renderer.Alpha = onRound ? GhostAlpha[i] * shows : 0;
            }
        }
    }

    /// <summary>Shows the hand with one of the scene's clips, whose places are the world's.</summary>
    public static void ShowHint(this Node hand, string clip) => Show(hand, Vec2.Zero, clip);

    public static void TapAt(this Node hand, Vec3 world) => Show(hand, world.XY, TapHere);

    /// <summary>
    /// Where, within <paramref name="within"/> of a control in a corner of the screen, a press shows its glove whole, as drawn or
    /// turned; the control's middle if the glove fits there, or nowhere near. Pressed at its middle, a tick in the lower corner had
    /// its glove cut off by the screen's two edges.
    /// </summary>
    public static Vec3 WholeAt(Vec3 at, float within)
    {
        if (TurnedFor(at.XY) is not null) return at;
        for (int ring = 1; ring <= 4; ring++)
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.Tau / 8, reach = within * ring / 4;
                var place = at.XY + new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                if (TurnedFor(place) is not null) return (place.X, place.Y, at.Z);
            }
        return at;
    }

    public static void RubAt(this Node hand, Vec3 world) => Show(hand, world.XY, RubHere);

    /// <summary>Presses the control and stays down on it.</summary>
    public static void HoldAt(this Node hand, Vec3 world) => Show(hand, world.XY, HoldHere);

    /// <summary>Grabs a thing where it stands (at <paramref name="grab"/>, if given) and carries a faint copy of it to the place.</summary>
    /// <param name="holdsFor">For a thing that pours: how long it stays over the place, pressed, its copy leaning.</param>
    /// <param name="tilt">How far the copy of a thing that pours leans over the place.</param>
    /// <param name="whole">Carries every picture of the thing (see <see cref="Carrying"/>): a glass bowl with what it holds.</param>
    public static void DragTo(this Node hand, Node thing, Vec3 to, Vec2? grab = null, float holdsFor = 0, float tilt = 0, bool whole = false)
    {
        var from = grab ?? thing.TryGet<Trigger>()?.Centre ?? thing.Position.XY;
        hand.Position = Vec2.Zero;
        var player = hand.Clips;
        // A hand keeps the few drags of its scene, rather than a new clip for every hint; a pour's, by what is left of it in halves
        // of a second.
        holdsFor = holdsFor > 0 ? MathF.Max(0.5f, MathF.Round(holdsFor * 2) / 2) : 0;
        string name = $"{DragHere} {from.X:0.00} {from.Y:0.00} {to.X:0.00} {to.Y:0.00}" + (holdsFor > 0 ? $" pours {holdsFor:0.0} {tilt:0}" : "");
        var clip = player.Has(name) ? player[name] : player.Add(Drag(name, from, to.XY, holdsFor: holdsFor, tilt: tilt));
        hand.Turn(TurnedFor(from, to.XY) == true);
        hand.Carrying(thing, from, whole);
        hand.Show();
        player.Stop();
        player.Play(clip);
    }

    /// <summary>Gives the copy that a drag carries the picture of the thing, as it lies under the fingertip at <paramref name="grab"/>.</summary>
    /// <param name="whole">
    /// Carries every picture of the thing, in its own order, rather than its largest only: a glass bowl's copy alone was too pale
    /// to read, and its mixture alone, carried over a dark pan, was read as a see-through pan.
    /// </param>
    public static void Carrying(this Node hand, Node? thing, Vec2 grab, bool whole = false)
    {
        var copy = hand[Copy];
        var renderer = copy.Renderer;
        foreach (var part in copy.Children) part.Active = false;
        // A thing's shadow on the counter is not carried with it, nor what it holds that is not to be seen: a bowl's copy showed the
        // powders that its mixing had stirred away, as though the batter were unmixed again.
        var pictures = thing?.InChildren<SpriteRenderer>().Where(r => r.IsLive && r.Sprite is not null && r.Node.Name != "shadow" && Seen(r))
            .ToList() ?? [];
        if (pictures.MaxBy(r => r.Sprite!.Bounds.Size.X * r.Sprite.Bounds.Size.Y) is not { } picture)
        {
            copy.Active = false;
            hand.MarkAround(null);
            return;
        }
        var drawn = pictures[0].Sprite!.Bounds.Through(pictures[0].Node.WorldMatrix);
        foreach (var part in pictures) drawn = drawn.Union(part.Sprite!.Bounds.Through(part.Node.WorldMatrix));
        hand.MarkAround(drawn);
        copy.Active = true;
        renderer.Sprite = picture.Sprite;
        renderer.Color = picture.Color.WithAlpha(0);
        renderer.Order = -1;
        var from = picture.Node.Position.XY - grab;
        var size = Size(picture.Node);
        (copy.LocalPosition, copy.LocalScale, copy.LocalAngle) = (from, Vec3.All(size), picture.Node.Angle);
        if (!whole) return;

        // Each picture keeps its place on the largest and its order among the others, all of them under the glove.
        var ordered = pictures.OrderBy(r => r.Order).Take(WholeParts + 1).ToList();
        renderer.Order = -ordered.Count + ordered.IndexOf(picture);
        int slot = 0;
        for (int i = 0; i < ordered.Count; i++)
        {
            var other = ordered[i];
            if (other == picture) continue;
            var part = copy.Children[slot++];
            part.Active = true;
            (part.Renderer.Sprite, part.Renderer.Color, part.Renderer.Order) = (other.Sprite, other.Color.WithAlpha(0), -ordered.Count + i);
            var (offset, turn) = (other.Node.Position.XY - picture.Node.Position.XY, -picture.Node.Angle * MathF.PI / 180);
            Vec2 at = ((offset.X * MathF.Cos(turn) - offset.Y * MathF.Sin(turn)) / size, (offset.X * MathF.Sin(turn) + offset.Y * MathF.Cos(turn)) / size);
            float scale = Size(other.Node) / size;
            (part.LocalPosition, part.LocalScale, part.LocalAngle) = (at, Vec3.All(scale), other.Node.Angle - picture.Node.Angle);
        }
    }

    const int WholeParts = 5;

    /// <summary>Whether a picture shows at all, by its own colour and the group that it is drawn in.</summary>
    static bool Seen(SpriteRenderer picture) => picture.Color.A > 0.02f && (picture.Node.InParents<SortingGroup>()?.Alpha ?? 1) > 0.02f;

    /// <summary>
    /// Shows the carried copy as the thing will be in the child's hand once it is taken up: turned to <paramref name="tilt"/>, grown
    /// <paramref name="grow"/> times, and with <paramref name="aim"/>, the child of it that is carried under the finger (if it has
    /// one), at the fingertip. Call it after <see cref="Carrying"/>, with the same <paramref name="grab"/>.
    /// </summary>
    public static void CarriedAs(this Node hand, Node thing, Vec2 grab, float tilt, float grow, Node? aim = null)
    {
        var copy = hand[Copy];
        if (!copy.Active || thing.Scale == 0) return;
        // The copy stands where its picture stands from the fingertip once the thing is turned and grown in the hand.
        float turn = (tilt - thing.Angle) * MathF.PI / 180, growth = grow / thing.Scale, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var offset = grab + copy.LocalPosition.XY - (aim?.Position.XY ?? grab);
        copy.LocalPosition = (growth * (offset.X * cos - offset.Y * sin), growth * (offset.X * sin + offset.Y * cos));
        copy.LocalAngle += tilt - thing.Angle;
        copy.LocalScale *= growth;
    }

    /// <summary>
    /// Rings the real thing that the hint carries, drawn over this box of the world, for as long as the hand shows its carry; null
    /// rings nothing. A child who saw only the copy over the bowl held the copy, and the real jug stood unseen in its corner.
    /// </summary>
    public static void MarkAround(this Node hand, Box? drawn) => hand[Trail].Get<Way>().Mark(drawn);

    const int WashOrder = -WholeParts - 3, TrailOrder = WashOrder - 1;

    /// <summary>
    /// The dotted way that a carry's hint lays from the thing to where it is let go, with its arrowhead there and a ring round the
    /// thing, all shown while the carry's clip plays, from its grab to its end and again: a still caught halfway through the carry
    /// showed a copy of the oven's pan at the upper door's edge, where a child let go of the pan, which glided home.
    /// </summary>
    static Node Trailed()
    {
        var trail = new Node(Trail) { new Way() };
        trail.Add(new Node("mark", Art.Ui.HintRing, order: TrailOrder - 1, tint: Color.Clear));
        for (int i = 0; i < Way.Beads; i++) trail.Add(new Node($"bead{i}", Art.Ui.HintTrailDot, order: TrailOrder, tint: Color.Clear));
        trail.Add(new Node("head", Art.Ui.HintArrow, order: TrailOrder, tint: Color.Clear));
        return trail;
    }

    // Where each carry's clip leads, in its hand's own space: from the grab to where the glove lets go.
    static readonly ConditionalWeakTable<Clip, Box<(Vec2 From, Vec2 To)>> ways = [];

    /// <summary>Lays the trail of the carry that its hand plays, and hides it under any other clip.</summary>
    sealed class Way : Behaviour
    {
        public const int Beads = 28;

        // In the hand's own space, as the glove is drawn: the beads about a fifth of the glove's breadth apart.
        const float Spacing = 0.3f, BeadScale = 0.7f, HeadScale = 0.95f, HeadLength = 0.55f, Rise = 0.8f, Travel = 0.9f, Margin = 1.2f, Smallest = 0.9f;

        Box? marked;
        float time;

        public void Mark(Box? drawn)
        {
            var hand = Node.Parent!;
            marked = drawn is { } world && hand.ToLocal(world.Min) is { } min && hand.ToLocal(world.Max) is { } max
                ? new Box((MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)), (MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y)))
                : null;
        }

        protected override void LateUpdate()
        {
            var hand = Node.Parent!;
            var children = Node.Children;
            Box<(Vec2 From, Vec2 To)>? way = null;
            if (hand.TryGet<ClipPlayer>() is not { Clip: { } clip, IsPlaying: true } || !ways.TryGetValue(clip, out way))
            {
                for (int i = 0; i < children.Count; i++) children[i].Renderer.Alpha = 0;
                time = 0;
                hand[Wash].Renderer.Alpha = 0;
                return;
            }
            time += Time.Delta;
            var (from, to) = way.Value;
            // The beads follow the carry's own arc, which passes a little over the middle of the way.
            var bend = (from + to) / 2 + (0, Rise);
            var mark = children[0];
            Box ring = marked ?? Box.Around(from, (Smallest, Smallest));
            Vec2 size = (MathF.Max(ring.Size.X * Margin, Smallest), MathF.Max(ring.Size.Y * Margin, Smallest));
            size = (MathF.Min(size.X, size.Y * 1.6f), MathF.Min(size.Y, size.X * 1.6f));
            float beat = 1 + 0.05f * MathF.Sin(time * 5);
            mark.LocalPosition = (ring.Centre.X, ring.Centre.Y, 0);
            mark.LocalScale = (size.X / Art.Ui.HintRing.Size.X * beat, size.Y / Art.Ui.HintRing.Size.Y * beat, 1);
            mark.Renderer.Alpha = 0.9f;
            var inside = Box.Around(ring.Centre, size * 0.92f);

            float length = Vec2.Distance(from, bend) + Vec2.Distance(bend, to);
            int count = Math.Clamp((int)(length / Spacing), 2, Beads);
            // A light runs along the beads from the thing to the place, so that the way is read in its direction.
            float runs = time * Travel % 1.3f;
            for (int i = 0; i < Beads; i++)
            {
                var bead = children[1 + i];
                float t = (i + 1f) / (count + 1);
                var at = Along(from, bend, to, t);
                bool shown = i < count && !Ellipse(inside, at) && Vec2.Distance(at, to) > HeadLength * 1.1f;
                if (!shown)
                {
                    bead.Renderer.Alpha = 0;
                    continue;
                }
                float lit = MathF.Max(0, 1 - MathF.Abs(t - runs) * 6);
                bead.LocalPosition = (at.X, at.Y, 0);
                bead.Scale = BeadScale * (1 + 0.45f * lit);
                bead.Renderer.Alpha = 0.85f + 0.15f * lit;
            }
            var head = children[1 + Beads];
            var towards = to - Along(from, bend, to, 0.9f);
            head.LocalPosition = (to.X, to.Y, 0);
            head.LocalAngle = MathF.Atan2(towards.Y, towards.X) * 180 / MathF.PI;
            head.Scale = HeadScale;
            head.Renderer.Alpha = 0.95f;

            // The copy is laid on a milky wash that follows it, as faint as it is: a pale picture, never the thing's own colours.
            var copy = hand[Copy];
            var wash = hand[Wash];
            if (!copy.Active || copy.Renderer.Sprite is not { } sprite)
            {
                wash.Renderer.Alpha = 0;
                return;
            }
            var drawn = sprite.Bounds.Through(copy.WorldMatrix);
            wash.Position = (drawn.Centre.X, drawn.Centre.Y, wash.Position.Z);
            var washSize = drawn.Size * 1.25f;
            var own = Size(wash.Parent!);
            if (own > 0) wash.LocalScale = (washSize.X / own / Art.Ui.HintGlow.Size.X, washSize.Y / own / Art.Ui.HintGlow.Size.Y, 1);
            wash.Renderer.Alpha = MathF.Min(0.55f, copy.Renderer.Alpha * 1.4f);
        }

        static Vec2 Along(Vec2 from, Vec2 bend, Vec2 to, float t) => from * ((1 - t) * (1 - t)) + bend * (2 * (1 - t) * t) + to * (t * t);

        static bool Ellipse(Box box, Vec2 at)
        {
            var d = (at - box.Centre).Times((2 / MathF.Max(box.Size.X, 0.01f), 2 / MathF.Max(box.Size.Y, 0.01f)));
            return d.X * d.X + d.Y * d.Y < 1;
        }
    }

    static Node Copied()
    {
        var copy = new Node("copy", Art.Ui.TapRing, active: false) { new FaintAlike() };
        for (int i = 0; i < WholeParts; i++) copy.Add(new Node("part", Art.Ui.TapRing, active: false));
        return copy;
    }

    /// <summary>
    /// The copy's other pictures fade with it, a little less faint: seen through the faint copies of a glass over and under it, a
    /// bowl's mixture drawn as faint as the glass all but vanished over the dark pan.
    /// </summary>
    sealed class FaintAlike : Behaviour
    {
        const float Through = 1.6f;

        protected override void LateUpdate()
        {
            float alpha = MathF.Min(1, Node.Renderer.Alpha * Through);
            foreach (var part in Node.Children)
                if (part.Active) part.Renderer.Alpha = alpha;
        }
    }

    static void Show(Node hand, Vec2 root, string clip)
    {
        hand.Position = root;
        hand.Carrying(null, default);
        var ring = hand[Progress];
        (ring.LocalPosition, ring.Scale) = (Vec3.Zero, 1);
        // Near the right edge the glove points from the left, so that it is drawn whole.
        if (shown.TryGetValue(hand.Clips[clip], out var pointing))
        {
            bool turned = TurnedFor(root + pointing.Value.At, root + pointing.Value.To) == true;
            hand.Turn(turned);
            if (pointing.Value.Gesture == Gesture.Hold)
            {
                hand.PlaceBar(root + pointing.Value.At, turned);
                hand.PlaceTimer(pointing.Value.At);
            }
        }
        hand.Show();
        hand.Clips.Play(clip);
    }

    static Clip Noted(Clip clip, Pointing pointing)
    {
        shown.AddOrUpdate(clip, new(pointing));
        return clip;
    }

    /// <param name="letGo">When the glove is up again, if sooner than the clip's end.</param>
    /// <param name="fades">When the glove begins to fade away until the clip begins again; every other clip shows it whole.</param>
    /// <param name="hidesBar">Whether the bar is kept hidden: a pour's drag shows its own.</param>
    static Clip Pressing(string name, float until, float length, float? letGo = null, float? fades = null, bool hidesBar = true)
    {
        var clip = new Clip(name, loop: true)
            .Scale(Glove, (0, 1.1f), (0.3f, 0.88f), (until, 0.88f), (letGo ?? length, 1.1f));
        clip = clip.Fade(GlovePicture, fades is { } gone ? [(0, 1), (gone, 1), (gone + 0.25f, 0), (length, 0)] : [(0, 1)]);
        // A tap's ring is a quick ripple; only a hold's hand shows its bar.
        clip = clip.Scale(Ring, (0, 0.4f), (0.3f, 0.4f), (0.9f, 1.3f, Ease.OutQuad)).Fade(Ring, (0, 0), (0.25f, 0), (0.32f, 1), (0.9f, 0));
        clip = clip.Fade(Track, (0, 0)).Fade(Timer, (0, 0));
        for (int i = 0; i < Pieces; i++) clip = clip.Fade($"{Progress}/piece{i}", (0, 0));
        return hidesBar ? clip.Fade(Bar, (0, 0)).Fade(BarOwn, (0, 0)) : clip;
    }

    /// <summary>The hands of a run that show.</summary>
    sealed class Shown : List<Node>;

    /// <summary>Keeps its hand in the list of those that show, for as long as it does. A hand that comes hides any other.</summary>
    sealed class Showing : Behaviour
    {
        protected override void OnEnable()
        {
            var shown = World.Shared<Shown>();
            for (int i = shown.Count - 1; i >= 0; i--)
            {
                if (i >= shown.Count) continue;
                if (shown[i].Exists && shown[i].ActiveInHierarchy) shown[i].Hide();
                else shown.RemoveAt(i);
            }
            shown.Add(Node);
        }

        protected override void OnDisable() => World.Shared<Shown>().Remove(Node);
    }

    /// <summary>A value kept by reference, as the weak tables need.</summary>
    sealed class Box<T>(T value)
    {
        public T Value => value;
    }
}
