using Lines = Bakery.Game.Sounds.Voice.WashUp;
using Things = Bakery.Game.Art.School.Washup;

namespace Bakery.Game;

sealed partial class WashUpScene
{
    const int DishesOfAKind = 5;

    /// <summary>How long the polished floor is seen before the room goes.</summary>
    const float ShineSeconds = 1.2f;

    /// <summary>How long the full count of dishes stays before it goes.</summary>
    const float TallyReadSeconds = 0.6f;

    static readonly (Sprite Dish, float ShelfY)[] Shelves = [(Things.Plate, 194), (Things.Cup, 66), (Things.Bowl, -52)];

    // The dust, and the stains on the doors, lie close enough together that one scrub in their middle reaches them all: their
    // cloths take off so little at a time that children spent a minute and more rubbing each spot in turn.
    static readonly Vec2[] StickySpots = [(-118, -194), (-44, -228), (46, -188), (120, -224)];

    // Along the dresser's top, beside the clock, where no outline of a dish lies under them: clouds over the plates' row hid the
    // places that the plates go to.
    // Smaller and a little higher than they were, since their lower edges still lay over the plates' rims.
    static readonly Vec2[] DustSpots = [(-196, 286), (-112, 290), (104, 290), (192, 286), (-150, 304)];

    /// <returns>The room, which stands in front of the kitchen until it is clean.</returns>
    Node TidyTheRoom()
    {
        var station = frame.Station("tidying", Lines.Dishes);
        var room = frame.Stage.Add(new UiNode("room", Things.Room) { new UiNode("dresser", Things.Dresser, at: (0, 40)) });
        var clock = room.Add(new UiNode("clock", Things.Clock, at: (0, 328)));
        var tally = station.Add(new UiNode("tally", at: (0, 478)));
        var count = SchoolFrame.Counter(tally, "0/15");
        count.Node.Parent!.LocalPosition = Vec3.Zero;

        var manager = station.Add(frame.Wire(new CleaningManager
        {
            progress = Progress(), popup = tally, dragCountText = count, cleanObjPanel = station.Add(new UiNode("no icons")),
            HourStick = ClockHand(clock, 1.1f, 0.6f, Palette.Purple.Outline),
            MinuteStick = ClockHand(clock, 0.8f, 0.9f, Palette.Blue.Outline),
            secondStick = ClockHand(clock, 0.4f, 1, Palette.Red.Base),
            CleanObjects = [], // One spray and one wipe: a second round, with jam splashed where the cocoa had been, read to children as the wiping
            // undone, and its bar starting empty again as the bar going back.
            cleaningOrder = "01236", soundStartIndex = AudioManager.FirstCleaningTool,
            // The clean room shines with a sparkle and its sound as the polisher finishes, as the tin does: the grade went straight
            // on, with no moment to see that the room was done.
            onCompleteCleaning = [() => frame.Reveal.PlayAt(room)],
        }));
        var table = LayTheTable(room, manager);
        MakeAMess(room, manager);

        // The polished floor shines in full, each patch twinkling, for a moment before the room goes: the shine came so faintly, and
        // the room went so soon, that children saw the floor the same before and after the polisher.
        void ShowTheShine()
        {
            frame.Hand.ForgetHand();
            foreach (var patch in manager.dummy)
            {
                patch.setAlpha(1);
                patch.popUp(0.8f, patch.Scale, 0.5f);
            }
            frame.Play(Sounds.Effects.Glitter);
            station.Add(MyMoveControl.Beat(ShineSeconds, frame.Next));
        }
        manager.onCompleteCleaning.Add(ShowTheShine);
        room.Add(table);
        AddTools(station, manager);
        manager.onCompleteDragItem.Add(() => table.MoveTo((0, -9.4f), 0.7f, Ease.InBack, onComplete: table.Hide));
        // The full count is read for a moment, and goes with a sparkle, rather than shrinking for seconds to a speck at the top.
        manager.onCompleteDragItem.Add(() => station.Add(MyMoveControl.Beat(TallyReadSeconds, () => frame.Reveal.PlayAt(tally), tally.Hide)));
        return room;
    }

    static Node ClockHand(Node clock, float width, float length, Color tint)
    {
        var hand = clock.Add(new UiNode("clock hand", Things.ClockHand, tint: tint));
        hand.LocalScale = (width, length, 1);
        return hand;
    }

    UiNode LayTheTable(Node room, CleaningManager manager)
    {
        var table = new UiNode("table", Things.Table, at: (0, -476));
        var places = Enumerable.Range(0, Shelves.Length * DishesOfAKind).Select(place => place % Shelves.Length).Index()
            .OrderBy(place => place.Item).ToArray();
        manager.dragItemsSeperator = [.. Shelves.Select(_ => $"{DishesOfAKind}")];
        manager.DragHit = [.. Shelves.Select(shelf => room.Add(new UiNode("shelf", at: (0, shelf.ShelfY))))];
        manager.DragObjects = [.. places.Select(place => Dish(Shelves[place.Item].Dish, place.Index))];
        manager.DragEndObjs = [.. places.Select((place, i) => Shelved(Shelves[place.Item], i % DishesOfAKind))];
        manager.DragObjects.EnableDrag(false);
        return table;

        Node Dish(Sprite sprite, int place)
        {
            var dish = table.Add(new UiNode("dish", sprite, at: (place % DishesOfAKind * 132 - 264, 146 - place / DishesOfAKind * 116)));
            return dish.Dragged(() => { dish.SetAsLastSibling(); manager.beginDragItems(dish); }, manager.onDragItems, manager.EndDragItems);
        }

        Node Shelved((Sprite Dish, float ShelfY) shelf, int slot)
        {
            Vec2 at = (slot * 98 - 196, shelf.ShelfY);
            room.Add(new UiNode("outline", shelf.Dish, at, scale: 0.88f, tint: Color.White.WithAlpha(0.25f)));
            var dish = new UiNode("shelved", shelf.Dish, at, scale: 0.9f, active: false);
            return room.Add(dish.Popping(from: 0.6f).WhenShown(() => frame.Play(Sounds.Effects.DishClink)));
        }
    }

    const float DusterSweep = 0.35f;

    static void MakeAMess(Node room, CleaningManager manager)
    {
        manager.dust1 = room.Scatter("dust", Things.Dust, DustSpots, scale: 0.7f, turn: 4);
        manager.dirtyMud = room.Scatter("splat", Art.Effects.Splat, StickySpots, scale: 0.52f, tint: Palette.Cocoa.Light);
        manager.sprayWater = room.Scatter("spray", Things.Drops, StickySpots, alpha: 0, turn: 0);
        manager.floorWater = room.Scatter("puddle", Things.Puddle, [(-180, -410), (60, -480), (-150, -556)], turn: 0);
        // No dull patch lies under the place where the tools rest, where a child could not see it until she took the polisher up.
        // Tinted a pale gold and drawn large: white on the pale floor, the shine was hardly seen to come.
        manager.dummy = room.Scatter("shine", Things.Shine, [(-200, -420), (30, -390), (-90, -550), (85, -530)], scale: 1.3f,
            tint: Color.Hex(0xFFE27A), alpha: 0, turn: 0);
    }

    void AddTools(Node station, CleaningManager manager)
    {
        // The glove carries the duster to the dust at the right of the cupboard's top, so that its way up passes well clear of the
        // mud on the doors, and scrubs it to and fro there: carried to the dust at the left, it crossed the mud, and was followed there.
        var duster = Tool(Things.Duster, manager.dust1, () => frame.Say(Lines.Dust), way: 3, sweep: DusterSweep);
        var sprayer = Tool(Things.Spray, manager.sprayWater, () => frame.Say(Lines.Spray));
        var cloth = Tool(Things.Cloth, manager.sprayWater, () => frame.Say(Lines.Wipe));
        var mop = Tool(Things.Mop, manager.floorWater, () => frame.Say(Lines.Mop));
        // The glove scrubs the puff to and fro over the floor's spots, as the duster over the dust: carried there and let go, it
        // was copied as a drop, which polishes next to nothing.
        var polisher = Tool(Things.Polisher, manager.dummy, () => frame.Say(Lines.Polish), sweep: DusterSweep);

        // A tool's place in the list says what it does, and nothing is done by the fifth and sixth.
        manager.CleanObjects = [duster, sprayer, cloth, mop, station.Add(new UiNode("unused")), station.Add(new UiNode("unused")), polisher];
        manager.CleanHit = [duster.Add(new UiNode("plumes", at: (0, 60)))];
        manager.CleanParticle =
        [
            duster.Flecks(Art.Effects.Puff, Color.Hex(0xD9CFE0), at: (0, 70)),
            sprayer.Flecks(Art.Effects.Drop, Water, at: (-90, 90), rate: 40, gravity: 6),
            cloth.Flecks(Art.Effects.Bubble, Color.White),
            mop.Flecks(Art.Effects.Drop, Water, at: (0, -40), gravity: 8),
            null,
            null,
            polisher.Flecks(Art.Effects.Sparkle, Color.White, at: (0, -40), rate: 20),
        ];

        // A duster rubbed on the mud is shown the way at once, while the finger is still down.
        manager.onWrongDirt = [() => frame.Hand.TryGet<WayHint>()?.Now()];

        Node Tool(Sprite sprite, Node[] layer, Action comes, int way = 1, float sweep = 0)
        {
            var tool = station.Add(new UiNode("tool", sprite, at: (240, -480), active: false));
            tool.Dragged(manager.BeginClean, manager.onDrag, manager.EndClean).Get<DragEvents>().Begin.Add(frame.Hand.RestHand);
            // A tap on a tool, which is dragged, answers all the same: it gives a little jump and the glove shows its drag at once.
            tool.Add(new Button(() => tool.PunchRotation(10, 0.6f), () => frame.Hand.TryGet<WayHint>()?.Soon()) { Squeeze = 1 });
            tool.WhenShown(() => CleaningProps.WipeTraces(manager.dust1, manager.dirtyMud, manager.sprayWater, manager.floorWater));
            // The glove takes the tool by the part that cleans, which the child's finger carries, and lets go with it on the dirt.
            return tool.WhenShown(comes, () =>
            {
                var hit = manager.CleanHit.ElementAtOrDefault(Array.IndexOf(manager.CleanObjects, tool));
                frame.Hand.ShowWay(tool, layer[way], by: hit, grab: hit, sweep: sweep);
            });
        }
    }
}
