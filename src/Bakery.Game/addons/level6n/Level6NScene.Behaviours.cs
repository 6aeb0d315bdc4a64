namespace Bakery.Game;

// How the box's fondant, icing and pieces move and keep their looks.
static partial class Level6NScene
{
    /// <summary>
    /// The fondant falls onto the box squashed and springs out to its full height; it is drawn hanging from the box's top edge all the
    /// while, so that it is seen to drape down over the box's sides rather than to land on it as a slab. At rest it is drawn as it lies.
    /// </summary>
    sealed class DrapesFromTop(Node drape) : Behaviour
    {
        /// <summary>The height of the sheet's top edge above the foot of its drawing, in the cake's space.</summary>
        const float Top = 1.96f;

        protected override void LateUpdate()
        {
            var own = Node.Renderer;
            own.Enabled = false;
            drape.Renderer.Color = own.Color;
            float height = Node.LocalScale.Y;
            if (height <= 0) return;
            drape.LocalPosition = (0, (Top * (1 - height) - Node.LocalPosition.Y) / height);
        }
    }

    /// <summary>Where the three glittered shapes sit on the box's quilted front, in the cake's space: the last stands clear of its right end.</summary>
    static readonly Vec2[] ShapesOnFront = [(-1.12f, 0.5f), (0, 0.5f), (1.12f, 0.5f)];

    /// <summary>The shapes' size on the box, as they were placed in the fruit doll's kitchen.</summary>
    const float ShapeOnFront = 0.56f;

    /// <summary>
    /// The fruit doll's scene, borrowed for the glittered shapes, shows the box as it left this kitchen: coated in the child's colour,
    /// with the shapes' places on its front.
    /// </summary>
    internal static void Borrowed(Node cake, Node coat, Node[] shapeShadows)
    {
        BoxShape(cake);
        (coat.Renderer.Sprite, coat.Renderer.Color) = (Art.Level6n.BoxSwags, ChosenFondant);
        for (int i = 0; i < shapeShadows.Length; i++) shapeShadows[i].LocalPosition = ShapesOnFront[i];
    }

    static Color ChosenFondant => Chosen is var chosen && chosen < Fondants.Length ? Fondants[chosen] : DoughProps.Unpainted;

    /// <summary>The glitter whose painting the child finished last, or <see cref="Plain"/> for a fondant confirmed unpainted.</summary>
    static int Chosen => Math.Clamp(Prefs.GetInt(FondantMemory.Key, Plain), 0, Plain);

    static int Plain => Fondants.Length;

    /// <summary>The shapes are drawn in front of the piping that runs along the box's top edge above them, which would hide them.</summary>
    static int ShapesOrder => BoxPlan.Order + 2;

    /// <summary>The shapes glittered in the fruit doll's kitchen stay on the box's front for the last visit.</summary>
    static void ShapesOn(Node cake)
    {
        for (int i = 0; i < ShapesOnFront.Length; i++)
        {
            var shape = cake.Add(Level2Scene.Shape(i, ShapesOnFront[i], ShapeOnFront, ShapesOrder));
            // Each shape is edged in white, as an iced sticker: the mint star on a mint fondant all but vanished into it.
            var colour = shape[0]["colour"];
            shape[0].Add(new Node("edge", colour.Renderer.Sprite, order: colour.Renderer.Order - 1, scale: ShapeEdge, tint: Color.White));
        }
    }

    const float ShapeEdge = 1.16f;

    /// <summary>
    /// While the camera frames the box to be decorated, the kitchen's window and curtains are put away: framed lower than the doll
    /// cakes, the view kept only the window's white sill and the curtains' ends, as a blank strip under the banner. The wall shows
    /// plain there, and the window comes back with the camera.
    /// </summary>
    sealed class WindowAwayWhileFramed : Behaviour
    {
        const float Framed = 0.3f;

        static readonly string[] WindowParts = ["window", "curtains"];

        Node[] window = [];
        float? resting;

        protected override void LateUpdate()
        {
            var camera = Camera.Main;
            if (window.Length == 0) window = [.. WindowParts.Select(Scenes.Find).OfType<Node>()];
            resting ??= camera.Node.Position.Y;
            bool framed = Node.ActiveInHierarchy && resting.Value - camera.Node.Position.Y > Framed;
            foreach (var part in window)
                if (part.Active == framed) part.Active = !framed;
        }

        protected override void OnDisable()
        {
            foreach (var part in window) part.Active = true;
        }
    }

    /// <summary>Once its set icing has been laid on the box, the empty tray is taken away down off the counter.</summary>
    sealed class TakenAwayEmpty(Node icing) : Behaviour
    {
        bool laid;

        protected override void LateUpdate()
        {
            if (laid || icing.Active || !Node.Active) return;
            laid = true;
            Node.MoveTo(Node.Position.XY with { Y = -13 }, 0.6f, Ease.InBack);
        }
    }

    /// <summary>
    /// The tray's touch area leaves its left edge and front free while the bowl waits beside it to be poured out; once the icing is
    /// brushed and the bowl is gone, a tray carried to the fridge is taken anywhere over its picture: children pressed its middle
    /// and front, where the hand grabs it, and it did not come.
    /// </summary>
    sealed class TakenByItsWholePicture(Node brushed, Node picture) : Behaviour
    {
        (Vec2 Size, Vec2 Offset)? poured;

        protected override void LateUpdate()
        {
            var touch = Node.Get<BoxTrigger>();
            poured ??= (touch.Size, touch.Offset);
            bool whole = brushed.Renderer.Alpha >= 0.99f;
            var drawn = picture.Renderer.Sprite!.Bounds;
            var scale = picture.LocalScale.XY;
            (touch.Size, touch.Offset) = whole
                ? (drawn.Size.Times(scale), drawn.Centre.Times(scale) + picture.LocalPosition.XY)
                : poured.Value;
        }
    }

    /// <summary>
    /// One bowl of lilac icing fills both trays, the lid's and the mirror's: each pour takes half of it, so that the bowl comes back to
    /// the second tray still holding what it then pours, where it came back empty and poured all the same.
    /// </summary>
    sealed class HalfForEachTray : Behaviour
    {
        float shown = 1;
        bool firstPoured;

        protected override void LateUpdate()
        {
            var vessel = Node.Get<Pourer>();
            // The pour writes how much of it is left; what it wrote is read as a share of the half being poured.
            if (vessel.Left == shown) return;
            float left = vessel.Left;
            shown = vessel.Left = firstPoured ? left / 2 : 0.5f + left / 2;
            if (left <= 0) firstPoured = true;
        }
    }

    /// <summary>
    /// A tray out of the fridge is seen chilled: a frost lies over its set icing until the icing is lifted out. The frost under the
    /// icing was hidden by it, and the tray came out looking as it went in.
    /// </summary>
    static void Frosted(Node chilled)
    {
        var icing = chilled["shapeC"];
        var frost = chilled.Add(new Node("frost", Art.Ingredients.Frost, order: icing.Renderer.Order + 1, tint: Frost)
        {
            LocalScale = (FrostWidth / Art.Ingredients.Frost.Size.X, FrostHeight / Art.Ingredients.Frost.Size.Y, 1),
        });
        frost.Add(new FrostUntilLifted(icing));
    }

    const float FrostWidth = 4.3f, FrostHeight = 3.2f;

    static readonly Color Frost = Color.White;

    /// <summary>How far the chilled icing is drawn towards the frost's pale blue, under it, until it is lifted.</summary>
    const float Iced = 0.35f;

    static readonly Color Ice = Color.Hex(0xD8F1FF);

    /// <summary>The frost, and the icing's cold blush under it, go as the icing is taken up, and do not come back.</summary>
    sealed class FrostUntilLifted(Node icing) : Behaviour
    {
        Vec2? set;
        Color own;

        protected override void LateUpdate()
        {
            if (set is null)
            {
                (set, own) = (icing.LocalPosition.XY, icing.Renderer.Color);
                icing.Renderer.Color = Color.Lerp(own, Ice, Iced).WithAlpha(own.A);
            }
            if (icing.Parent == Node.Parent && icing.ActiveInHierarchy && Vec2.Distance(icing.LocalPosition.XY, set.Value) < 0.05f) return;
            icing.Renderer.Color = own;
            Node.Active = false;
            Enabled = false;
        }
    }

    static void MintTray(Node tray)
    {
        tray["picture"].Renderer.Color = Palette.Mint.Light;
        tray["hollow"].Renderer.Color = Color.Hex(0x8FE6D4);
    }

    /// <summary>Keeps the colour in which the child dressed the doll, for the last visit, which builds the scene anew.</summary>
    sealed class FondantMemory(DoughProps dough) : Behaviour
    {
        public const string Key = "Level6NFondant";

        protected override void OnDestroy()
        {
            var worn = dough.cakeColor[0].Renderer.Color;
            int chosen = Array.FindIndex([.. Fondants, DoughProps.Unpainted], colour => (colour.R, colour.G, colour.B) == (worn.R, worn.G, worn.B));
            if (chosen >= 0) Prefs.SetInt(Key, chosen);
        }
    }

    /// <summary>
    /// A crumbly lump of fondant that the pin flattens into a sheet: the lump squashes and spreads as the sheet grows out from under it,
    /// until it lies flat in the sheet. The sheet is drawn as large as the fondant that the doll cake's recipe then colours, which takes
    /// its place.
    /// </summary>
    static Node Fondant(AddOnStage stage)
    {
        var fondant = Level5Props.Dough(stage, "doughCake", Palette.Cream.Base);
        // The recipe's sheet and lump only carry how far the rolling has come; what is seen is drawn beside them.
        foreach (var carrier in new[] { fondant["sheet"], fondant["lump"] })
        {
            carrier.Renderer.Enabled = false;
            carrier[0].Active = false;
        }
        var flat = fondant.Add(new Node("flat", Art.Ingredients.DoughSheet, order: 45, tint: Palette.Cream.Base)
        {
            new Node("gloss", Art.Ingredients.DoughSheetGloss, order: 45),
        });
        var heap = fondant.Add(new Node("heap", Art.Ingredients.DoughBall, order: 46, tint: Palette.Cream.Base)
        {
            new Node("gloss", Art.Ingredients.DoughBallGloss, order: 46),
            new Node("crumbs", Art.Ingredients.DoughGlitter, order: 46, tint: Palette.Cream.Shade),
        });
        fondant.Add(new RolledFlat(fondant["sheet"], flat, heap));
        return fondant;
    }

    /// <summary>
    /// Draws the fondant as far rolled as the recipe's sheet shows it: the lump is pressed lower and wider, and the sheet spreads from
    /// under it to its full size. Nothing fades: the lump, pressed as thin as the sheet, is simply gone into it at the end.
    /// </summary>
    sealed class RolledFlat(Node carried, Node flat, Node heap) : Behaviour
    {
        static readonly Vec2 Lump = (1.15f, 1.15f), Pressed = (1.7f, 0.3f), SheetFrom = (0.55f, 0.5f), SheetTo = (1.17f, 1.05f);
        static readonly Vec2 LumpAt = (0.05f, 0.3f), PressedAt = (0, -0.05f);

        protected override void LateUpdate()
        {
            float done = carried.Whole.Alpha;
            float press = MathF.Min(1, done / 0.9f);
            heap.Active = press < 1;
            heap.LocalScale = (float.Lerp(Lump.X, Pressed.X, press), float.Lerp(Lump.Y, Pressed.Y, press), 1);
            heap.LocalPosition = Vec2.Lerp(LumpAt, PressedAt, press);
            flat.Active = done > 0;
            flat.LocalScale = (float.Lerp(SheetFrom.X, SheetTo.X, done), float.Lerp(SheetFrom.Y, SheetTo.Y, done), 1);
        }
    }

    /// <summary>
    /// The recipe's ball of fondant is laid out as a sheet here, as the pin left it, and is coloured as a sheet; its painting's pieces
    /// still cover it, as the sheet is drawn within the ball's outline across and a little lower.
    /// </summary>
    static void SheetFondant(DoughProps dough)
    {
        foreach (var drawing in new[] { dough.doughcake["ball/dough"], dough.Painting["dough"] })
        {
            (drawing.Renderer.Sprite, drawing.LocalScale) = (Art.Ingredients.DoughSheet, SheetLook);
            drawing["gloss"].Renderer.Sprite = Art.Ingredients.DoughSheetGloss;
        }
        // The dark edge round the ball follows the sheet: left a ball, it stood up behind the sheet as a dark dome.
        var rim = dough.doughcake["ball/rim"];
        (rim.Renderer.Sprite, rim.LocalScale) = (Art.Ingredients.DoughSheet, SheetLook * 1.03f);
        LaySpotsOnSheet(dough.maskColor);
        KeepEarlierColour(dough);
    }

    /// <summary>
    /// A colour begun and left for another stays on the sheet, under the new one, where it was shaken: the painting starts over in the
    /// new colour, and the first was seen wiped away as the second shaker was taken up.
    /// </summary>
    static void KeepEarlierColour(DoughProps dough)
    {
        var ball = dough.doughcake["ball"];
        var earlier = ball.Add(new Node("earlier")
        {
            new SortingGroup(1),
            new Node("dough", Art.Ingredients.DoughSheet, scale: SheetLook.X)
            {
                new Node("gloss", Art.Ingredients.DoughSheetGloss),
                new Node("glitter", Art.Ingredients.DoughGlitter),
            },
        });
        earlier["dough"].LocalScale = SheetLook;
        earlier.SiblingIndex = dough.Painting.SiblingIndex;
        var kept = MaskPieces.Over(earlier.Whole, ball, dough.maskColor.Select(spot => spot.LocalPosition.XY), SpotOnSheet, tag: "Untagged");
        ball.Add(new EarlierColourStays(dough, earlier, kept));
    }

    sealed class EarlierColourStays(DoughProps dough, Node earlier, Node[] kept) : Behaviour
    {
        readonly bool[] shaken = new bool[kept.Length];
        Color? painting;

        protected override void LateUpdate()
        {
            var layer = dough.Painting;
            // Finished, or laid on the box by the tick, the colour covers the whole sheet, and what lay under it goes.
            if (!layer.ActiveInHierarchy)
            {
                painting = null;
                foreach (var piece in kept) piece.Active = false;
                return;
            }
            var colour = layer["dough"].Renderer.Color;
            if (painting is { } was && was != colour && Array.IndexOf(shaken, true) >= 0)
            {
                earlier["dough"].Renderer.Color = was;
                for (int i = 0; i < kept.Length; i++)
                {
                    kept[i].Active = shaken[i];
                    kept[i].Get<SpriteMask>().Enabled = shaken[i];
                }
            }
            for (int i = 0; i < shaken.Length; i++) shaken[i] = MaskPieces.IsUncovered(dough.maskColor[i]);
            painting = colour;
        }
    }

    /// <summary>
    /// The three glitters of the fondant are a choice, any of which will do: the hand that shows one leaves the others whole, where it
    /// dimmed them, and a child took a dimmed one for switched off. Each shakes its colour onto the nearest spot still plain as it comes
    /// over the sheet, and goes on shaking there by itself, a spot at a time, for as long as it is held over it: a child who carried it
    /// onto the sheet and held it still saw one speck and nothing more, and took the shaker for one that does not work.
    /// </summary>
    static void ColoursToChoose(DoughProps dough)
    {
        for (int i = 0; i < dough.Shakers.Length; i++)
        {
            dough.Shakers[i].Tag = ColourChoice;
            dough.Shakers[i].Add(new ShakesWhileOver(i, dough.maskColor, dough.doughcake));
        }
    }

    const string ColourChoice = "fondant colour";

    /// <summary>How often a shaker held over the sheet shakes onto the next spot: the whole sheet in under two seconds.</summary>
    internal const float ShakeEvery = 0.2f;

    sealed class ShakesWhileOver(int colour, Node[] spots, Node sheet) : Behaviour
    {
        float untilNext;

        protected override void LateUpdate()
        {
            var tool = Node.Get<LevelDragTool>();
            if (!tool.IsHeld || Node[1].TryGet<Trigger>() is not { Enabled: true })
            {
                untilNext = 0;
                return;
            }
            var tip = Node[1].Position.XY;
            if (sheet.TryGet<Trigger>() is not { } over || !over.Contains(tip)) return;
            if ((untilNext -= Time.Delta) > 0) return;
            Node? nearest = null;
            float best = float.MaxValue;
            foreach (var spot in spots)
            {
                if (!spot.ActiveInHierarchy || MaskPieces.IsUncovered(spot) || spot.TryGet<Trigger>() is not { Enabled: true }) continue;
                float away = Vec2.Distance(spot.Position.XY, tip);
                if (away < best) (nearest, best) = (spot, away);
            }
            if (nearest is null) return;
            untilNext = ShakeEvery;
            var level = level1.Instance;
            Action<Node> shake = colour switch { 0 => level.glitterApply1, 1 => level.glitterApply2, _ => level.glitterApply3 };
            shake(nearest);
        }
    }

    static readonly Vec3 SheetLook = (0.67f, 0.6f, 1);

    // Close enough together that they still cover the face between them, and small enough that a ring round one of the front row
    // stays on the sheet rather than hanging over its edge.
    const float SpotOnSheet = 0.3f;

    /// <summary>
    /// The ball's spots, laid for a ball, stood below the sheet's front edge, where no shaking could reach them and their rings hung
    /// down to the table: here the same eleven spots, in rows of three, four and four, lie on the sheet's top face, the outer ones
    /// drawn in so that each ring stays on the sheet.
    /// </summary>
    static void LaySpotsOnSheet(Node[] spots)
    {
        Vec2[] onSheet = [.. MaskPieces.Rows((0, 0.5f), (0.62f, 0.34f), 3, 4), .. MaskPieces.Rows((0, -0.18f), (0.56f, 0), 4)];
        for (int i = 0; i < spots.Length && i < onSheet.Length; i++)
        {
            spots[i].LocalPosition = onSheet[i];
            // Only what a spot shows, and the ring round it, narrows: the shaker still finds the spot as it did.
            spots[i].Get<SpriteMask>().Radius = SpotOnSheet;
        }
    }

    /// <summary>
    /// The glitters of this recipe are shaken into the batter, so their heaps lie in its bowl; as the mixer smooths the batter, they
    /// sink into it and it comes out flecked with them.
    /// </summary>
    static void SparkleTheBatter(Batter batter, SecondBowlProps secondBowl)
    {
        var picture = batter.bowl["picture"];
        var front = picture["front"];
        var heaps = secondBowl.bowlItems2[2..^1];
        foreach (var glitter in heaps)
        {
            glitter.SetParent(picture);
            glitter.SiblingIndex = front.SiblingIndex;
        }
        var smooth = batter.bowlItems[^1];
        smooth.Add(new Node("flecks", Art.Level6n.BatterFlecks, order: Bowl.ContentsOrder) { new FadesWith(smooth.Renderer) });
        batter.bowl.Add(new StirredIn(smooth.Renderer, heaps));
        batter.bowl.Add(new ShakenIntoItsWholePicture(secondBowl.Shakers));
        foreach (var shaker in secondBowl.Shakers) shaker.Add(new PutAwaySpent());
    }

    /// <summary>
    /// While a glitter is held, the bowl takes it anywhere over its glass, rim to rim, where its pours take only its middle: a child
    /// who shook over the bowl's left side, nearest the rack, shook nothing in, and the same drag a little further in did.
    /// </summary>
    sealed class ShakenIntoItsWholePicture(Node[] shakers) : Behaviour
    {
        (Vec2 Size, Vec2 Offset)? own;

        protected override void LateUpdate()
        {
            var touch = Node.Get<BoxTrigger>();
            own ??= (touch.Size, touch.Offset);
            bool shaking = Array.Exists(shakers, shaker => shaker.Get<LevelDragTool>().IsHeld);
            (touch.Size, touch.Offset) = shaking ? Glass(Node["picture"]) : own.Value;
        }

        /// <summary>The rectangle of the bowl's glass, its back and front, in the bowl's space.</summary>
        static (Vec2 Size, Vec2 Offset) Glass(Node picture)
        {
            var (back, front) = (picture["back"], picture["front"]);
            var box = Drawn(back).Union(Drawn(front));
            return (box.Size, box.Centre + picture.LocalPosition.XY);
        }

        static Box Drawn(Node part)
        {
            var bounds = part.Renderer.Sprite!.Bounds;
            var scale = part.LocalScale.XY;
            return Box.Around(bounds.Centre.Times(scale) + part.LocalPosition.XY, bounds.Size.Times(scale));
        }
    }

    /// <summary>
    /// A glitter shaker that has been shaken out is laid back in its slot small and on its side; here it stands back upright, its glass
    /// emptied, and once home shrinks away out of its slot. The shakers are taken from the bottom up, so the hand's way from the next one down to
    /// the bowl runs over the empty slots: past a spent shaker still standing there, it was read as pointing at that one.
    /// </summary>
    sealed class PutAwaySpent : Behaviour
    {
        const float LaidDown = 40, Home = 0.5f, Shrinks = 0.3f;

        bool spent;

        protected override void LateUpdate()
        {
            if (spent || MathF.Abs(Node.LocalAngle - LaidDown) > 0.5f) return;
            spent = true;
            (Node.Scale, Node.LocalAngle) = (1, 0);
            Node["picture/filling"].Renderer.Alpha = 0.3f;
            Node.ScaleTo(0, Shrinks, Ease.InBack, delay: Home);
        }
    }

    /// <summary>The glitter heaps fade into the batter as far as it has been mixed smooth.</summary>
    sealed class StirredIn(Renderer smooth, Node[] heaps) : Behaviour
    {
        protected override void LateUpdate()
        {
            if (!smooth.Enabled || smooth.Alpha <= 0) return;
            foreach (var heap in heaps) heap.Whole.Alpha = MathF.Min(heap.Whole.Alpha, 1 - smooth.Alpha);
        }
    }

    /// <summary>The last visit begins with the gown as the fondant left it; only the lid and the eye shadows are still to come.</summary>
    static void Finished(DoughProps dough, SecondBowlProps secondBowl)
    {
        if (Chosen < Plain) dough.Keep(Chosen);
        foreach (var layer in dough.cakeColor[2..]) layer.Show();
        secondBowl.bowl2.Get<level1DragTool>().isStop = false;
    }
}
