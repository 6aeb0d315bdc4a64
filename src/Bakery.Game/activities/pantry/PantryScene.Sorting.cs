/*
 * Builds the pantry's four drag-and-drop stations: scraps into a bin, food onto fridge shelves,
 * bowls onto a trolley and a magnet onto a drawing. Build in the other half of the class calls
 * Litter, Groceries, Bowls and Magnet once each, in that order, and they only lay out nodes and
 * attach handlers to the shared frame; the play happens later, when those handlers fire. The last
 * three get their manager from Sorter, and all four make their draggable things with Item, which
 * needs the manager first because it binds to its drag handlers. Each station hands over through
 * frame.Next.
 */
namespace Bakery.Game;

sealed partial class PantryScene
{
    const float ItemY = -470;

    // Far enough in, and small enough, that the fridge's right side stands clear of the screen's edge.
    static readonly Vec2 FridgeFoot = (158, -262);

    /// <summary>
    /// Groceries and Magnet share this scale and FridgeFoot, so the open and the shut fridge stand
    /// in one place. Children of the fridge are placed in its own units: a shelf at 410 shows 328
    /// above the foot.
    /// </summary>
    const float FridgeScale = 0.8f;

    /// <summary>
    /// Largest first, each with its height above the bottom bowl. Bowls builds the outlines, the
    /// stacked bowls, the draggable bowls and the keepsake from this one list, so their order and
    /// spacing agree.
    /// </summary>
    static readonly (Sprite Sprite, float Y)[] BowlStack =
        [(Art.School.Pantry.BowlLarge, 0), (Art.School.Pantry.BowlMedium, 74), (Art.School.Pantry.BowlSmall, 138)];

    void Litter()
    {
        (Sprite Sprite, Vec2 At)[] scraps =
        [
            (Art.School.Pantry.BananaPeel, (-240, -390)), (Art.School.Pantry.PaperBall, (-100, -500)),
            (Art.School.Pantry.SweetWrapper, (70, -470)), (Art.School.Pantry.CrushedCarton, (250, -490)),
        ];
        var station = frame.Station("litter", Sounds.Voice.Pantry.Bin);
        var (litter, gleams) = (new UiNode("scraps"), new UiNode("gleams"));
        var cleanup = frame.Wire(new DustbinCleanup
        {
            DragObjectParent = litter, DragEndObjectParent = gleams, OuterParent = frame.DragLayer,
            CanLidAnimMode = true, isStartMove = true, isEndMove = true, isSelfOff = true,
            dragCountText = SchoolFrame.Counter(station, ""), onCompleteDrag = [frame.Next],
        });
        // Each scrap and its gleam are added in the same pass, so both groups hold them in the
        // same order and at the same spots.
        foreach (var (sprite, at) in scraps)
        {
            litter.Add(Item(cleanup, sprite, at, Sounds.Effects.BinLid));
            gleams.Add(new UiNode("gleam", Art.Effects.Sparkle, at) { new ScaleHelper2 { time = 1, easeType = Ease.InBack } });
        }

        // The bin and its resting place share this point, and the place outside takes its Y, so
        // the two places differ only across the screen.
        Vec2 binAt = (160, -60);
        station.Add(new UiNode("cleanup")
        {
            cleanup,
            new UiNode("Dustbin", Art.School.Pantry.Bin, binAt) { new UiNode("Lid", Art.School.Pantry.BinLid, at: (137, 128)) },
            new UiNode("DustBinInPos", at: binAt),
            new UiNode("DustBinOutPos", at: (620, binAt.Y)),
            gleams,
            litter,
        });
    }

    void Groceries()
    {
        Sprite[] food = [Art.School.Pantry.Cheese, Art.School.Pantry.Juice, Art.School.Pantry.Yoghurt, Art.School.Pantry.Carrots];
        // Listed in the order of the food, two to a shelf: i / 2 gives 0, 0, 1, 1, so cheese and
        // juice belong at 410, yoghurt and carrots at 242.
        float[] shelves = [410, 242];
        var station = frame.Station("groceries", Sounds.Voice.Pantry.Fridge, slides: true);
        station.Add(TeaTowel(ItemY - 30));
        var fridge = station.Add(new UiNode("fridge", Art.Kitchen.FridgeOpen, FridgeFoot, scale: FridgeScale)
        {
            new UiNode("door", Art.Kitchen.FridgeDoor, at: (-88, 0)) { LocalScale = (0.55f, 1, 1) },
        });
        var sorter = Sorter(station, "2", "2");
        (sorter.LevelName, sorter.CustomEndMode, sorter.hideEndObjects) = ("Fridge", true, false);
        sorter.dragCountText = SchoolFrame.Counter(station, "0/4");
        sorter.onCompleteDrag = [frame.Next];
        sorter.DragHit = [.. shelves.Select(y => fridge.Add(new UiNode("shelf", at: (0, y + 60))))];
        // Even items go left and odd ones right. A sprite 100 high is lifted 41 from its shelf
        // line, a little under half its drawn height of 88. The order must match DragObjects
        // below.
        sorter.DragEndObjects = [.. food.Select((sprite, i) =>
            fridge.Add(SchoolProps.Outline(sprite, at: (i % 2 == 0 ? -72 : 70, shelves[i / 2] + sprite.Height * 0.41f), scale: 0.88f)))];
        sorter.DragObjects = [.. food.Select((sprite, i) => station.Add(Item(sorter, sprite, (-246 + 160 * i, ItemY), Sounds.Effects.Place)))];
    }

    void Bowls()
    {
        Vec2 trolleyAt = (146, -120), stackAt = (0, 146);
        float[] itemX = [-10, 230, -240];
        var station = frame.Station("bowls", Sounds.Voice.Pantry.Bowls);
        station.Add(TeaTowel(-530));
        var trolley = station.Add(new UiNode("trolley", Art.School.Pantry.Trolley, trolleyAt, active: false));
        trolley.Add(BowlStack.Select(bowl => SchoolProps.Outline(bowl.Sprite, stackAt + (0, bowl.Y))));

        var sorter = Sorter(station, "3");
        (sorter.Isonebyone, sorter.isStartMove, sorter.isEndMove) = (true, true, true);
        sorter.DragHit = [trolley];
        sorter.Refused = () => frame.Play(Sounds.Effects.Wrong);
        sorter.dustbinMovePoses = [station.Add(new UiNode("out", at: (640, trolleyAt.Y))), station.Add(new UiNode("in", at: trolleyAt))];
        // These lie exactly over the outlines added to the trolley earlier, and stay inactive
        // until a bowl is placed.
        sorter.DragEndObjects = [.. BowlStack.Select(bowl =>
            trolley.Add(new UiNode("stacked", bowl.Sprite, stackAt + (0, bowl.Y), active: false).Popping(from: 0.7f)))];
        // Zip pairs by position, so the large bowl lies at -10, the medium at 230 and the small at
        // -240: the row does not give away the stacking order.
        sorter.DragObjects = [.. BowlStack.Zip(itemX, (bowl, x) => station.Add(Item(sorter, bowl.Sprite, (x, -500), Sounds.Effects.DishClink)))];

        var stack = new UiNode("stack") { BowlStack.Select(bowl => new UiNode("bowl", bowl.Sprite, (0, bowl.Y))) };
        // Keepsake runs now, while the station is built, and makes a hidden copy on the long
        // shelf; only the action it returns waits for the last bowl.
        sorter.onCompleteDrag = [frame.Next, Keepsake(stack, x: -262, scale: 0.4f, foot: 60)];
    }

    void Magnet()
    {
        Sprite[] magnets = [Art.Toppings.Star, Art.Toppings.Heart, Art.Toppings.Flower];
        var station = frame.Station("magnet", Sounds.Voice.Pantry.Magnet, slides: true);
        station.Add(TeaTowel(ItemY - 40));
        var drawing = new UiNode("drawing", Art.School.Pantry.Drawing, at: (-10, 226), scale: 1.1f, angle: 4);
        station.Add(new UiNode("fridge", Art.Kitchen.FridgeShut, FridgeFoot, scale: FridgeScale) { drawing });

        // A sorter that freezes raises nothing, so the magnet that appears hands over.
        var sorter = Sorter(station, "3");
        sorter.isFreezeMode = true;
        var top = drawing.Add(new UiNode("top", at: (0, 106)));
        // The faint shape of a magnet, pulsing at the top of the drawing until one holds it there: with nothing drawn there,
        // children did not know where the star went.
        var place = drawing.Add(SchoolProps.Outline(magnets[0], (0, 106), scale: 0.75f).With(ScaleHelper2.Pulse(0.75f, enabled: true)));
        sorter.DragHit = [top];
        // All three wait hidden at the same spot, and whichever is shown calls Stuck.
        sorter.DragEndObjects = [.. magnets.Select(sprite =>
            drawing.Add(new UiNode("stuck", sprite, (0, 106), scale: 0.75f, active: false).Popping(from: 1.6f).WhenShown(Stuck)))];

        // The magnet is seen to land and hold the picture, with a clack and a sparkle, before the fridge goes. One is chosen of
        // three, and the two that were not shrink away off the cloth as it sticks: with them still lying there the job seemed to
        // go on after one magnet, and children looked for the places of the others.
        void Stuck()
        {
            place.Hide();
            foreach (var left in sorter.DragObjects.Where(magnet => magnet.Active)) left.scaleTo(0, 0, 1, 0.35f, left.Hide);
            frame.Play(Sounds.Effects.Stamp);
            frame.Reveal.PlayAt(top);
            drawing.PunchRotation(5, 0.5f);
            // The wait outlasts both the 0.35 shrink and the 0.5 shake, so they finish before the
            // station changes.
            frame.Activity.Invoke(frame.Next, 0.6f);
        }
        sorter.DragObjects = [.. magnets.Select((sprite, i) =>
            station.Add(Item(sorter, sprite, (-200 + 200 * i, ItemY), Sounds.Effects.Stamp, scale: 1.2f)))];
    }

    /// <summary>
    /// Takes one count for each entry the caller puts in DragHit, and the counts add up to its
    /// DragObjects: "2", "2" for two shelves and four foods, "3" for one trolley and three bowls.
    /// </summary>
    DragAndDropManager Sorter(Node station, params string[] counts)
    {
        var sorter = frame.Wire(new DragAndDropManager { ItemSeparator = counts, OuterParent = frame.DragLayer, InnerParent = station });
        station.Add(new Node("sorter") { sorter });
        return sorter;
    }

    /// <summary>Something to sort. It cannot be dragged until its sorter has named it.</summary>
    Node Item(ItemSorter sorter, Sprite sprite, Vec2 at, AudioClip placed, float scale = 1)
    {
        var item = frame.Grounded(new UiNode("item", sprite, at, scale: scale)).Popping();
        item.EnableDrag(false);
        return item.Dragged(sorter.beginDragItems, sorter.onDragItems, sorter.EndDragItems, () =>
        {
            // Runs after EndDragItems, and takes an item that is no longer active as placed; one
            // still active was not, and makes no sound here.
            if (!item.Active) frame.Play(placed);
        });
    }
}
