/*
 * Sets up the guest's six orders as small drag-and-drop games. Each order's method first calls
 * Order, which adds a card and returns a station and its manager, then builds the things to drag
 * and their hidden targets and hands both to that manager. Order numbers a card by how many came
 * before it, so the sequence in which these methods are called settles the cards' places and which
 * one counts as last. Refused drops are mostly answered through Offered, which reads the shared
 * frame.Ghost, while the hat and the bib set flags that Portrait reads for the closing panel.
 */
namespace Bakery.Game;

sealed partial class CafeScene
{
    const float ItemY = -515;

    void Cookies()
    {
        // A cookie's index here is also the index of its box, so boxes, places and trays must all
        // keep this order.
        Sprite[] kinds = [Art.School.Cafe.ChipCookie, Art.School.Cafe.HeartCookie];
        var (station, manager) = Order("cookies", kinds[1], Sounds.Voice.Cafe.Cookies);
        Node[] boxes = [.. kinds.Select((_, kind) => station.Add(new UiNode("box", Art.School.Cafe.CookieBox, at: (kind * 344 - 172, -284))))];
        // Two places to a box match the two trays, which each carry one cookie of each kind.
        Node[] Box(int kind) => [Place(boxes[kind], kinds[kind], at: (-64, 30)), Place(boxes[kind], kinds[kind], at: (64, 30))];
        // Sides 0 and 1 stand at x -176 and 176. Each cookie names only the other kind's box as
        // what it was offered to, so a near miss at its own box sends it home without that box
        // shaking its head.
        Node Tray(int side) => station.Add(new UiNode("tray", Art.School.Bake.Tray, at: (side * 352 - 176, ItemY - 16), size: (340, 150))
        {
            kinds.Select((sprite, kind) => Offered(new UiNode($"{side}-{kind}", sprite, at: (kind * 140 - 70, 24)),
                manager.BeginDragGroup, manager.Drag, manager.EndDragGroup, () => IsOver(boxes[1 - kind], 1.3f) ? boxes[1 - kind] : null)),
        });

        (manager.group0EndObjs, manager.group1EndObjs) = (Box(0), Box(1));
        (manager.trayL, manager.trayR) = (Tray(0), Tray(1));
        // Copied from the trays' children, so both trays must be filled first.
        manager.dragObjs = [.. manager.trayL.Children, .. manager.trayR.Children];
    }

    void Icing()
    {
        const float Size = 0.86f;
        var (station, manager) = Order("icing", Art.School.Cafe.IcingSwirl, Sounds.Voice.Cafe.Icing);
        Node Bag(string name) => new UiNode(name, Art.School.Cafe.IcingSwirl, scale: 0.68f)
        {
            new UiNode("bag", Art.Tools.PipingBag, at: (20, 60), scale: 1.1f, angle: -62, pivot: (0.5f, 0.04f)),
        };
        var bag = station.Add(Bag("0-0")).Dragged(manager.BeginDragGroup, manager.Drag, manager.EndDragGroup);
        bag.LocalPosition = (-100, ItemY - 40);

        // The bag stays to ice the next cupcake, so it only steps out of sight while its ghost is about.
        var ghost = frame.DragLayer.Add(Bag("ghost"));
        ghost.Hide();
        bag.Get<DragEvents>().Begin.Add(() => bag.setAlpha(0));

        // The icing lands where the child sees the bag's nozzle, not where the swirl's middle would be under her finger.
        (manager.levelMode, manager.runObj, manager.dragObjs, manager.fromWhereTaken) = ("Can", ghost, [bag], true);
        // The glove takes the bag by its body, the thing a child takes, with the swirl hanging off its nozzle.
        manager.grabBy = bag["bag"].Add(new UiNode("body", at: (0, 180)));
        // The manager is given the hidden swirls, not the cupcakes; showing one is what plays the
        // piping sound.
        manager.group0EndObjs = [.. Enumerable.Range(0, 4).Select(i =>
        {
            var swirl = new UiNode("swirl", Art.School.Cafe.IcingSwirl, active: false).WhenShown(() => frame.Play(Sounds.Effects.Piping));
            // The four cupcakes stand at x -258, -86, 86 and 258, with y alternating between -250
            // and -280.
            Vec2 at = (i * 172 - 258, i % 2 * -30 - 250);
            station.Add([new UiNode("cupcake", Art.Treats.Cupcake, at, scale: 0.74f), new UiNode("top", at: at + (0, 12), scale: Size) { swirl }]);
            return swirl;
        })];
        // Replaces the reach of 1.3 that Order gave the manager.
        manager.hitValue = 1;
    }

    void PlaceSetting()
    {
        (Sprite Sprite, Vec2 Place, float X)[] things =
            [(Art.School.Cafe.Cup, (0, 10), 220), (Art.School.Cafe.Teaspoon, (170, 0), -230), (Art.School.Cafe.Napkin, (-180, 4), -10)];
        var (station, manager) = Order("table", Art.School.Cafe.Cup, Sounds.Voice.Cafe.Table);
        var mat = station.Add(new UiNode("mat", Art.Kitchen.Placemat, at: (0, -300), size: (640, 240)));
        // Built in the order of things, so a place's index equals the name of the item that
        // belongs there.
        manager.endObjs = [.. things.Select(thing => Place(mat, thing.Sprite, thing.Place))];
        // The reach is read at the moment of the drop, so the head-shake follows whatever hitValue
        // the manager then holds.
        manager.dragObjsParent = station.Add(new UiNode("things")
        {
            things.Select((thing, i) => Offered(frame.Grounded(new UiNode($"{i}", thing.Sprite, at: (thing.X, ItemY - 10))),
                manager.BeginDragRunObj, manager.DragRunObj, manager.EndDrag, () => OpenPlaceUnder(mat, manager.hitValue))),
        });
    }

    void Hat()
    {
        var (station, manager) = Order("hat", Art.School.Cafe.PartyHat, Sounds.Voice.Cafe.Hat);
        // Portrait draws the hat at this same position and angle; change them together.
        var worn = guest.Add(new UiNode("wornHat", Art.School.Cafe.PartyHat, at: (8, 262), angle: -5, active: false).Popping(from: 1.4f));

        // This drop never ends an activity, so the hat that appears does.
        worn.WhenShown(() => frame.Play(Sounds.Effects.Boing), () => wearsHat = true).Add(MyMoveControl.Beat(0.3f, manager.EndLevelActivity));
        (manager.model, manager.endObjs, manager.hitValue) = (guest.Add(new UiNode("brow", at: (0, 150))), [worn], 2.6f);
        manager.dragObjsParent = station.Add(new UiNode("things")
        {
            frame.Grounded(new UiNode("0", Art.School.Cafe.PartyHat, at: (0, -420)))
                .Dragged(manager.BeginDrag, manager.Drag, manager.EndDragModel, manager.EndDragDress),
        });
    }

    void Bib()
    {
        var (station, manager) = Order("bib", Art.School.Cafe.Bib, Sounds.Voice.Cafe.Bib);
        // One hidden node serves as both the model and the end object.
        var chest = guest.Add(new UiNode("chest", Art.School.Cafe.Bib, at: (0, -150), active: false));
        (manager.model, manager.endObjs, manager.dragObjsEndparent, manager.hitValue) = (chest, [chest], frame.DragLayer, 2);
        var bib = new UiNode("0", Art.School.Cafe.Bib, at: (0, -450)).Dragged(manager.BeginDragObj, manager.DragObj, manager.EndDragModelObj);
        manager.dragObjsParent = station.Add(new UiNode("things") { bib });
        // Runs after the actions Order put in the list. The dragged bib itself becomes the guest's
        // child, so it moves with him from then on.
        manager.OnComplete.Add(() => bib.SetParent(guest));
        manager.OnComplete.Add(() => wearsBib = true);
    }

    /// <summary>
    /// The first treat is the wanted one: the thought, the food at the mouth and curFoodId 0 all
    /// rest on its index, so reordering the list changes the wish.
    /// </summary>
    void Feed()
    {
        (Sprite Sprite, float X)[] treats =
            [(Art.School.Cafe.HeartCookie, 190), (Art.School.Cafe.ChipCookie, -190), (Art.Ingredients.Strawberry, 0)];
        var (station, manager) = Order("feed", Art.School.Cafe.ChipCookie, Sounds.Voice.Cafe.Feed);
        var wish = station.Add(new UiNode("wish", Art.School.Cafe.Thought, at: (248, 290), scale: 0.92f)
        {
            new UiNode("wanted", treats[0].Sprite, at: (10, 18), scale: 0.85f),
        });
        var crumbs = Effects.Crumbs(Palette.Wood.Base);
        var mouth = guest.Add(new UiNode("mouth", at: (0, -62)));
        var food = mouth.Add(new UiNode("food", treats[0].Sprite, active: false));
        var pout = guest.Add(new UiNode("pout", Art.School.Cafe.BearPout, at: (0, -50), active: false).Playing(new Clip("sulk").Hide("", 1.1f)));
        frame.Front.Add(crumbs.Node);
        food.WhenShown(() => wish.ScaleTo(0, 0.4f, Ease.InBack), () => frame.Say(Sounds.Voice.Common.Yummy));
        // Each one-second round widens the guest by 3 percent and flattens him as much, then has
        // him back in shape by half way.
        food.Playing(new Clip("munch", loop: true).Stretch(guest, (0, 1, 1), (0.15f, 1.03f, 0.97f), (0.5f, 1, 1)).Lasting(1)
            .Event(0.1f, () => frame.Play(Sounds.Effects.Bite1)).Event(0.1f, () => crumbs.PlayAt(mouth)));

        (manager.mouth, manager.animFood, manager.endObjs, manager.curFoodId, manager.hitValue) = (mouth, food, [food], 0, 1.8f);
        station.Add(new UiNode("plate", Art.School.Bake.Plate, at: (0, -440), size: (640, 210)));
        manager.dragObjsParent = station.Add(new UiNode("things")
        {
            treats.Select((treat, i) => Offered(new UiNode($"{i}", treat.Sprite, at: (treat.X, -410)),
                manager.BeginDrag, manager.Drag, manager.EndDragFeed, () => IsOver(mouth, manager.hitValue) ? guest : null,
                Sulk)),
        });

        // Teddy pouts, and thinks once more of the treat that he wants.
        void Sulk()
        {
            pout.Show();
            // Ends at 0.85, the scale the picture was built with, so that repeated refusals leave
            // its size unchanged.
            wish["wanted"].popUp(0.5f, 0.85f, 0.6f);
        }
    }

    /// <summary>
    /// Binds a ghost-dragged item to its drop. An item that is let go where it does not belong wobbles home, and what it was
    /// offered to, if anything, shakes its head.
    /// </summary>
    Node Offered(Node item, Action<Node> begin, Action drag, Action drop, Func<Node?> offeredTo, Action? refused = null) =>
        item.Dragged(begin, drag, () =>
        {
            // Both are read before the drop runs, since it may move the ghost or fill the place
            // below. An item still active afterwards was refused: a cup let go on the napkin's
            // outline wobbles home and that outline shakes, while one let go clear of every
            // outline only wobbles.
            var (dropped, to) = (frame.Ghost.Position, offeredTo());
            drop();
            if (!item.Active) return;
            SchoolFrame.WobbleHome(item, dropped);
            if (to is null) return;
            frame.ShakeNo(to);
            refused?.Invoke();
        });

    bool IsOver(Node place, float reach) => frame.Ghost.getDistance(place) < reach;

    /// <summary>The outline of a place that is still empty, under the ghost.</summary>
    Node? OpenPlaceUnder(Node parent, float reach) =>
        parent.Children.Where(child => child.Name == "outline" && child.Active && IsOver(child, reach)).MinBy(frame.Ghost.getDistance);

    /// <summary>A hidden place, marked by its outline until it is filled.</summary>
    Node Place(Node parent, Sprite sprite, Vec2 at)
    {
        // Showing the returned place hides this outline, which also takes it out of
        // OpenPlaceUnder's search.
        var outline = parent.Add(SchoolProps.Outline(sprite, at));
        return parent.Add(new UiNode("place", sprite, at, active: false)).WhenShown(outline.Hide, () => frame.Play(Sounds.Effects.Place));
    }
}
