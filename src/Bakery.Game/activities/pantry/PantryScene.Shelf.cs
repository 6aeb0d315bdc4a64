namespace Bakery.Game;

sealed partial class PantryScene
{
    const float SlotReach = 1.3f, PlankY = 62;

    static readonly float[] BracketX = [64, 256];
    const float ShelfMiddle = 160;

    /// <summary>The shelf stays on the wall for the jars, so it is built on the stage.</summary>
    Node NewShelf()
    {
        var shelf = frame.Stage.Add(new UiNode("newShelf", active: false));
        var station = frame.Station("shelf", Sounds.Voice.Pantry.Shelf).WhenShown(shelf.Show);
        station.Add(Toolbox());
        Node[] brackets = [.. BracketX.Select(x => Slot(shelf, Art.School.Pantry.Bracket, (x, PlankY - 80)))];
        var plank = Slot(shelf, Art.School.Pantry.Plank, (160, PlankY), scale: 0.92f);
        var driver = new UiNode("screwdriver", Art.School.Pantry.Screwdriver, at: (60, -450), angle: 30, active: false)
        {
            // Its working end, where its blade ends, which the glove brings to the bracket.
            new UiNode("tip", at: (0, 128)),
        };
        var setup = station.Add(frame.Wire(new ScrewSetup
        {
            runObj = frame.Ghost, hitValue = SlotReach, isDefaultStart = true, isOnebyone = true,
            group0EndObjs = brackets, group1EndObjs = [plank],
            screwDriver = driver, screwDriverHit = driver["tip"], screwAnimObjs = [.. brackets.Select(bracket => Screwing(station, bracket))], bar = frame.Bar,
        }));
        setup.dragObjs =
        [
            Part(setup, "0-0", Art.School.Pantry.Bracket, (-120, -350)),
            Part(setup, "1-0", Art.School.Pantry.Bracket, (120, -350)),
            Part(setup, "0-1", Art.School.Pantry.Plank, (0, -510), scale: 0.92f),
        ];
        // Its work done, the screwdriver shrinks away into the box: left lying across the toolbox, it looked still wanted.
        setup.Steps = [[setup.EnableScewDriver, () => frame.Say(Sounds.Voice.Pantry.Screws)], [() => driver.ScaleTo(0, 0.3f, Ease.InBack), frame.Next]];
        station.Add([.. setup.dragObjs, driver.Dragged(setup.BeginDragObj, setup.DragDriver, setup.EndDragDriver)]);
        return shelf;
    }

    void Jars(Node shelf)
    {
        const float JarY = PlankY + 90;
        var jarRow = shelf.Add(new UiNode("jars", active: false));
        var station = frame.Station("jars", Sounds.Voice.Pantry.Jars).WhenShown(jarRow.Show);
        station.Add([Toolbox(), TeaTowel(-480)]);
        Sprite[] kinds = [Art.School.Pantry.JamJar, Art.School.Pantry.HoneyJar];
        Node[] jars = [.. BracketX.Select((x, i) => Slot(jarRow, kinds[i], (x + (ShelfMiddle - x) / 8, JarY)))];
        // A lid waits loose and crooked, well above its jar, so that its twist is seen to take it down and shut it.
        Node[] lids = [.. jars.Select(jar => Slot(jarRow, Art.School.Pantry.JarLid, jar.LocalPosition.XY + (0, LidSeat + LidLoose), angle: 18))];

        // Either jar may go in either place; the place left empty then shows the jar that is left: both showed the jam jar, and a
        // child holding the honey jar looked for a place for it.
        for (int i = 0; i < jars.Length; i++)
        {
            var (jar, other) = (jars[i], jars[1 - i]);
            jar.WhenShown(() =>
            {
                var put = frame.Ghost.GetSprite();
                jar.ChangSprite(put);
                if (!other.Active) outlines[other].ChangSprite(put == kinds[0] ? kinds[1] : kinds[0]);
            });
        }

        var twister = new UiNode("twister", Art.School.Pantry.LidTwister, at: (-40, -450), active: false);
        var setup = station.Add(frame.Wire(new DragGroupTool
        {
            runObj = frame.Ghost, hitValue = SlotReach, isDefaultStart = true, isOnebyone = true,
            group0EndObjs = jars, group1EndObjs = lids,
            screwDriver = twister, screwDriverHit = twister, screwAnimObjs = [.. lids.Select(lid => Twisting(station, lid))], screwAlsoOver = jars, bar = frame.Bar,
        }));
        // The lid to twist pulses under the arrow from the moment the twister comes until it is shut, and then the other: the
        // green ring was taken for a sieve, and let go where the glove's carry passed, with no sign of what it was for.
        bool[] shut = new bool[lids.Length];
        foreach (var lid in lids) lid.With(ScaleHelper2.Pulse());
        for (int i = 0; i < lids.Length; i++)
        {
            int lid = i;
            setup.screwAnimObjs[lid].WhenShown(() => (shut[lid], lids[lid].Pulsing) = (true, false), frame.Arrow.Hide, () => frame.Arrow.LocalAngle = 0).WhenHidden(PointAtALid);
        }
        void PointAtALid()
        {
            if (Array.IndexOf(shut, false) is not (>= 0 and var free)) return;
            lids[free].Pulsing = true;
            // From the lid's left, level with it: from above, even lowered onto it, the arrow lay over the apples' bowl on the shelf
            // above, and from the right of the second lid it stood off the screen's edge.
            frame.Arrow.SetPosition(lids[free]);
            frame.Arrow.LocalPosition -= (ArrowBesideLid, 0, 0);
            frame.Arrow.LocalAngle = 90;
            frame.Arrow.Show();
        }
        setup.dragObjs =
        [
            Part(setup, "0-0", Art.School.Pantry.JamJar, (-250, -440)),
            Part(setup, "1-0", Art.School.Pantry.HoneyJar, (-80, -440)),
            Part(setup, "0-1", Art.School.Pantry.JarLid, (90, -480)),
            Part(setup, "1-1", Art.School.Pantry.JarLid, (250, -480)),
        ];
        setup.OnComplete = [[() => setup.EnableScewDriver(1), () => frame.Say(Sounds.Voice.Pantry.Twist), PointAtALid], [frame.Arrow.Hide, () => frame.Arrow.LocalAngle = 0, frame.Next]];
        station.Add([.. setup.dragObjs, twister.Dragged(setup.BeginDragObj, setup.DragDriver1, setup.EndDragDriver1)]);
    }

    /// <summary>Where the screwdriver and the lid twister come from, at the back of the counter.</summary>
    static UiNode Toolbox() => new UiNode("toolbox", Art.School.Pantry.Toolbox, at: (240, -240), scale: 0.82f);

    /// <summary>A cloth on the counter, for what waits in a row to be put away.</summary>
    static UiNode TeaTowel(float y) => new UiNode("towel", Art.School.Pantry.TeaTowel, at: (0, y));

    /// <summary>Each place's outline.</summary>
    readonly Dictionary<Node, Node> outlines = [];

    /// <summary>A hidden place, marked by its outline until it is filled.</summary>
    Node Slot(Node parent, Sprite sprite, Vec2 at, float scale = 1, float angle = 0)
    {
        var outline = parent.Add(SchoolProps.Outline(sprite, at, scale, angle).Popping());
        var slot = parent.Add(new UiNode("slot", sprite, at, scale: scale, angle: angle, active: false).Popping(from: 1.25f));
        outlines[slot] = outline;
        return slot.WhenShown(outline.Hide, () => frame.Reveal.PlayAt(slot));
    }

    Node Part(GroupPlacement setup, string name, Sprite sprite, Vec2 at, float scale = 1) =>
        frame.Grounded(new UiNode(name, sprite, at, scale: scale), drop: sprite.Height < 120 ? 28 : null)
            .Popping().Dragged(setup.BeginDragGroup, setup.Drag, setup.EndDragGroup);

    static Node Screwing(Node station, Node bracket)
    {
        Vec2 hole = (0, -15);
        var screw = bracket.Add(new UiNode("screw", Art.School.Pantry.Screw, hole, active: false));
        var driver = new UiNode("driver", Art.School.Pantry.Screwdriver, angle: -25, pivot: (0.5f, 0.95f));
        var turning = new Clip("turn").Show(screw, 0).Turn(screw, (0, 0), (2, -900, Ease.Linear)).Scale(screw, (0, 1.3f), (2, 0.85f));
        var screwing = new UiNode("screwing", at: bracket.LocalPosition.XY + hole, active: false) { driver.Playing(Wiggle()) };
        return station.Add(screwing.Playing(turning));
    }

    /// <summary>How far to the left of a lid the arrow stands.</summary>
    const float ArrowBesideLid = 10;

    /// <summary>Where a lid sits shut on its jar, and how far above that it waits loose.</summary>
    const float LidSeat = 70, LidLoose = 40;

    Node Twisting(Node station, Node lid)
    {
        var (loose, tight) = (lid.LocalPosition, lid.LocalPosition - (0, LidLoose));
        var ring = new UiNode("ring", Art.School.Pantry.LidTwister).Playing(Wiggle());
        // On the right-hand jar the handle turns inwards, rather than off the right edge.
        if (lid.LocalPosition.X > ShelfMiddle) ring.LocalScale = (-1, 1, 1);
        // The lid is twisted to and fro as it screws down onto the jar, and shuts with a squash and a sparkle: a lid that only
        // went straight was not seen to close.
        var closing = new Clip("close")
            .Turn(lid, (0, 18), (0.4f, -14), (0.8f, 10), (1.2f, -6), (1.55f, 0))
            .Move(lid, (0, loose), (1.55f, tight, Ease.InQuad))
            .Move("", (0, loose), (1.55f, tight, Ease.InQuad))
            .Stretch(lid, (1.55f, 1, 1), (1.68f, 1.18f, 0.8f), (1.9f, 1, 1, Ease.OutBack))
            .Event(0, () => frame.Play(Sounds.Effects.Screw)).Event(0.8f, () => frame.Play(Sounds.Effects.Screw))
            .Event(1.6f, () =>
            {
                frame.Play(Sounds.Effects.Pop);
                frame.Reveal.PlayAt(lid);
            });
        return station.Add(new UiNode("twisting", at: loose, active: false) { ring }.Playing(closing));
    }

    static Clip Wiggle() => new Clip("wiggle", loop: true).Turn("", (0, -24), (0.25f, -4), (0.5f, -24));

    static UiNode Lid(Vec2 at) => new UiNode("lid", Art.School.Pantry.JarLid, at);
}
