using Lines = Bakery.Game.Sounds.Voice.WashUp;
using Things = Bakery.Game.Art.School.Washup;

namespace Bakery.Game;

sealed partial class WashUpScene
{
    const int SoapBottle = 2, Shower = 4, Finger = 6;
    const string TinOrder = "0126345";
    const float LeaningArrow = -40;

    /// <summary>By tool index.</summary>
    static readonly (Sprite Picture, AudioClip Sound, AudioClip Line, Sprite Fleck, Color Tint)[] TinTools =
    [
        (Things.Scraper, Sounds.Effects.Scribble, Lines.Scraper, Art.Effects.Crumb, Palette.Cocoa.Base),
        (Things.Cloth, Sounds.Effects.Wipe, Lines.Cloth, Art.Effects.Dot, Jam),
        (Things.Soap, Sounds.Effects.Glue, Lines.Soap, Art.Effects.Bubble, Color.White),
        (Things.Sponge, Sounds.Effects.Foam, Lines.Sponge, Art.Effects.Bubble, Color.White),
        (Things.Shower, Sounds.Effects.PourWater, Lines.Rinse, Art.Effects.Drop, Water),
        (Things.Towel, Sounds.Effects.Rub, Lines.Towel, Art.Effects.Sparkle, Color.White),
        (Art.Chef.Hand, Sounds.Effects.Scrub, Lines.Finger, Art.Effects.Bubble, Palette.Green.Light),
    ];

    /// <summary>The tiles, in the order of their turns. The tool in play waits on its own tile, a little bigger than it.</summary>
    static readonly Vec2[] TilePlaces = [(-237, 68), (-79, 68), (79, 68), (-237, -64), (-79, -64), (79, -64), (237, -64)];

    Node WashTheTin()
    {
        Vec2[] spots = [(-112, 14), (0, 58), (112, 14), (-58, -56), (60, -58)];
        int[] order = [.. TinOrder.Select(digit => digit - '0')];
        var station = frame.Station("cakeTin", Lines.Scraper, slides: true);
        var tin = station.Add(new UiNode("tin", Things.Tin, at: (60, -170), scale: 0.9f));
        var tray = station.Add(new UiNode("tiles", Art.Toppings.Tray, at: TrayAt, active: false));
        var step = station.Add(frame.Wire(new CleanControl
        {
            progress = Progress(), panel = tray, cleaningOrder = TinOrder, isIconClean = true, isDefaultStart = true, cleanObjs = [],
            soundIds = [.. order.Select(tool => AudioManager.NumberOf(TinTools[tool].Sound))],
            fadeValues = [.. TinTools.Select(_ => 0.02f)],
            hitValues = [.. TinTools.Select(_ => 1.3f)],
            isParticleOnTypes = [.. TinTools.Select(_ => true)],
            shampMinus = tin.Scatter("grease", Things.Flour, spots, scale: 0.9f, tint: Color.Hex(0xE8C77A)),
            dustMinus1 = tin.Scatter("jam", Art.Effects.Splat, [(-70, 50), (84, 44), (0, -36), (-124, -30)], scale: 0.46f, tint: Jam),
            dustMinus = tin.Scatter("crust", Things.Crust, spots, scale: 0.9f),
            dustMinus2 = tin.Scatter("drops", Things.Drops, spots, scale: 0.8f, alpha: 0, turn: 0),
            dustPlus = tin.Scatter("foam", Things.Foam, spots, scale: 1.25f, alpha: 0, turn: 5),
            shamppastParent = tin.Add(CleaningProps.Blobs(Things.SoapBlob, [(-76, 0), (0, -24), (76, 4)], scale: 1)),
            animShamp = station.Add(CleaningProps.Squeezer(Things.Soap).WhenShown(() => frame.Play(Sounds.Effects.Glue))),
            OnComplete = [() => frame.Reveal.PlayAt(tin), () => frame.Arrow.LocalAngle = 0, frame.Next],
        }));
        step.cleanIconBtn = [.. TinTools.Select((_, tool) => tray.Add(Tile(step, tool, turn: Array.IndexOf(order, tool))))];
        step.cleanObjs = [.. TinTools.Select((_, tool) => station.Add(TinTool(step, tool, tin, TrayAt + TilePlaces[Array.IndexOf(order, tool)])))];
        step.cleanParticles = [.. TinTools.Zip(step.cleanObjs, (look, tool) => tool.Flecks(look.Fleck, look.Tint, rate: 24, gravity: 3))];
        step.runObj = step.cleanObjs[Finger];

        // Hidden under the foam until it is rinsed off.
        step.cleanObjs[Shower].WhenShown(() => step.dustMinus2.setAlpha(1));
        return station;
    }

    Node Tile(CleanControl step, int tool, int turn)
    {
        var tile = new UiNode($"tile{tool}", Art.Toppings.Tile, TilePlaces[turn]) { Fitted(TinTools[tool].Picture, 96) };
        // Bringing the tool out leaves its tile lit, and the tile goes on taking the tool up until the tool's turn is over: a child
        // who scrubbed from the tile again, with the tool lying big beside the tray, got nothing at all. The tile shows empty meanwhile.
        void TakeOut()
        {
            if (!Tool().Active) step.EnableObj(tool);
            tile.EnableDrag(true);
        }
        // Tapped out, the tool pops up on its own tile, where it waits and where it comes back to: one that waited in the spare
        // place at the end of the row seemed to go back to the wrong tile, and left its own standing empty.
        tile.Add(new Button(frame.Arrow.Hide, TakeOut));
        // A lit tile may also be dragged: its tool comes out under the finger and goes on with the drag, where a child who
        // dragged the tile got no answer until she tapped it.
        Node Tool() => step.cleanObjs[tool];
        tile.Dragged(() =>
        {
            frame.Arrow.Hide();
            TakeOut();
            if (tool == SoapBottle) step.BeginDragShamp(Tool());
            else step.BeginDrag(Tool());
        }, () =>
        {
            if (tool == SoapBottle) step.onDragShamp();
            else if (tool == Finger) step.onDragFinger();
            else step.onDrag();
        }, () =>
        {
            if (tool == SoapBottle) step.EndDragShamp();
            else step.EndDrag();
        });
        // The soap is out while it pours too, as a bottle of its own over the tin: the tile showed a second bottle meanwhile.
        return tile.With(new TurnLight(() =>
        {
            CleaningProps.WipeTraces(step.dustMinus, step.dustMinus1, step.shampPastes, step.shampMinus, step.dustPlus);
            frame.Arrow.SetPositionAndVisible(tile, true);
            // Over a tile of the lower row the arrow leans in from the gap between the tiles above, rather than standing on the
            // tile above, where it seemed to point at that one.
            // Over the last tile it leans in from the left, as from the right it ran off the screen's edge.
            frame.Arrow.LocalAngle = TilePlaces[turn].Y >= 0 ? 0 : TilePlaces[turn].X > TilePlaces[2].X ? -LeaningArrow : LeaningArrow;
            // The glove first presses the lit tile; the big copy that the tap brings out then shows its own way to the tin.
            frame.Hand.ShowTap(tile);
            if (turn > 0) frame.Say(TinTools[tool].Line);
        }, () => frame.Arrow.SetPosition(tile), () => Tool().Active || tool == SoapBottle && step.animShamp is { ActiveInHierarchy: true }));
    }

    static readonly Vec2 TrayAt = (0, -484);

    /// <summary>A tool in play waits on its own tile, a little bigger than the tile and within the tray: it stood up over the tray's edge.</summary>
    Node TinTool(CleanControl step, int index, Node tin, Vec2 at)
    {
        var tool = new UiNode($"{index}", at: at, size: (150, 150), active: false);
        tool.Add(Fitted(TinTools[index].Picture, index == Finger ? 130 : 150));
        tool.WhenShown(() => frame.Hand.ShowWay(tool, tin));
        return index == SoapBottle
            ? tool.Dragged(step.BeginDragShamp, step.onDragShamp, step.EndDragShamp)
            : tool.Dragged(step.BeginDrag, index == Finger ? step.onDragFinger : step.onDrag, step.EndDrag);
    }

    static UiNode Fitted(Sprite sprite, float size) =>
        new UiNode("picture", sprite, scale: size / MathF.Max(sprite.Width, sprite.Height), pivot: (0.5f, 0.5f));

    /// <summary>
    /// Keeps a tile dim until it may be tapped, and says when that is. While lit it keeps the arrow over itself, since the tray
    /// may still be sliding in when its turn comes. While its tool is out the tile is empty: two scrapers at once, one in the
    /// tile and one out, left a child scrubbing with the wrong one.
    /// </summary>
    sealed class TurnLight(Action turnComes, Action whileLit, Func<bool> toolOut) : Behaviour
    {
        bool wasLit;

        protected override void LateUpdate()
        {
            Node["picture"].Active = !toolOut();
            bool lit = Node.Get<Button>().Responds;
            Node.Image.Sprite = lit ? Art.Toppings.TileSelected : Art.Toppings.Tile;
            Node.setAlpha(lit ? 1 : 0.7f);
            if (lit && !wasLit) turnComes();
            else if (lit) whileLit();
            wasLit = lit;
        }
    }
}
