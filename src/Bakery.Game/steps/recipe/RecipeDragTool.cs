namespace Bakery.Game;

/// <summary>The rows that the drag relays of levels 2 to 5 share.</summary>
public abstract class RecipeDragTool : LevelDragTool
{
    protected const string BowlHint = "handIndiBowl";

    protected override ToolRule Rule => (Node.Tag, Node.Name) switch
    {
        // An egg let go anywhere over the bowl's picture is cracked there, as one that touched the bowl on its way: a quick drop on
        // the bowl could end before the two had touched, and the egg went home from where the hand had shown it to go.
        (_, "egg") => Carry(BowlHint, Batter.bowl).And(release: () =>
        {
            if (Batter.bowl.Draws(Node.Position.XY)) RecipeLevel.Current.eggCrackFun();
        }),
        (_, "powder" or "jug" or "powder2" or "milk" or "sugar") => Carry(BowlHint, Batter.bowl),
        (_, "spoon") => Stir(restTilt: -36, BowlHint, Batter.bowlCollider),
        (_, "grander") => Stir(restTilt: 0, BowlHint, Batter.bowlCollider).And(release: Node[0].Hide),
        // The hint carries the pin to the dough and rolls it round and round there: carried and let go, it was read as a push, and a
        // child pushed it four times for a fifth of the bar.
        (_, "roller") => Carry(null, Pastry.doughcake).And(release: Pastry.doughcake.StopTweens) with { Sweep = RollSweep },
        ("pot", _) => TakenAnywhereOnSheet(Item(Pastry.itemsShadow).And(LogPot)),
        // After the last shape the glue stays unlocked, out of view, with no shape left to glue: it has no rule of its own then.
        (_, "glue") when RecipeLevel.Current.glueCount < Pastry.shapes.Length => Glue(Pastry.shapes[RecipeLevel.Current.glueCount]),
        // The hand's root is its fingertip, so it rubs on the round itself, not above and beside it where the middle of the glove would be.
        // Until what is left shows itself, it rubs round over most of the shape, as the glitter needs: rubbed round a spot a finger
        // wide, the hint was read as a jar held still over the shape, which coats only the part beneath it.
        (_, "glitter") => Tilted(Paint(RecipeLevel.Current.Round.Layer.Position, Pastry.JarTip), inHand: Pastry.ThreeShapesTilt) with
        {
            Sweep = RecipeLevel.Current.LeftShown is null ? ShapeSweep : GlitterSpotSweep,
        },
        // The hand rubs where there is still cream to spread, which follows a cake that shrinks from tier to tier; else on the cake
        // itself, for the hand's root is its fingertip.
        // Let go before the coat is done, it pulses again and its tip goes off, as every painting tool does: so a child sees the
        // knife to take up again, and a knife lying on the cake spreads nothing by itself.
        // It is carried, and shown carried, by the cream on the blade's end: grabbed by the middle of its picture, the faint copy's
        // blade lay under the glove, and what was seen going over the cake was a stick.
        (_, "knife2") => Paint(MaskPieces.Left(Dressing.maskCream1)?.Position ?? Dressing.dollCake.Position) with { Aim = 0 },
        ("band", _) => TakenAnywhereOnCake(Band()),
        _ => base.Rule,
    };

    // How near to a shape's middle, in its own size, the jar's cap is over it.
    const float ShapeReach = 0.85f;

    /// <summary>How far to each side the rolling pin's hint rolls it round over the dough.</summary>
    const float RollSweep = 0.7f;

    // To each side of a shape's middle, out over most of it; and round a spot that is left.
    const float ShapeSweep = 0.75f, GlitterSpotSweep = 0.5f;

    Node? refused;

    protected override void Update()
    {
        base.Update();
        RefuseShapeOutOfTurn();
    }

    /// <summary>
    /// The shapes are glittered in turn, the one to glitter now swelling and the others faded. A jar carried over another shape
    /// gets a soft "no", as a locked thing does: that shape shakes with a soft rattle, and the hand rubs on the one to glitter now.
    /// </summary>
    void RefuseShapeOutOfTurn()
    {
        if (Node.Name != "glitter") return;
        var level = RecipeLevel.Current;
        // A tap on a faded shape, while the jar waits to be taken up, gets the same "no", and the hand carries the jar to the shape.
        if (!IsHeld)
        {
            refused = null;
            if (Input.Primary.Down && IsOffered && Over(Input.WorldPosition) is { } tapped
                && tapped.Find(Pastry.OutOfTurn)?.TryGet<LockedShake>() is IClickHandler no)
            {
                no.OnPointerClick();
                level.handIndi.DragTo(Node, level.Round.Layer.Position);
            }
            return;
        }
        if (Over(Node[Pastry.JarTip].Position.XY) is var over && over == refused) return;
        refused = over;
        if (over?.Find(Pastry.OutOfTurn)?.TryGet<LockedShake>() is not IClickHandler shake) return;
        shake.OnPointerClick();
        level.handIndi.RubAt(level.Round.Layer.Position);
    }

    /// <summary>The shape at this place whose turn it is not, if there is one.</summary>
    static Node? Over(Vec2 place)
    {
        var level = RecipeLevel.Current;
        Node? over = null;
        for (int i = 0; i < level.pastry.Rounds.Length; i++)
        {
            var shape = level.pastry.Rounds[i].Layer.Parent!;
            if (i != level.colorTurn && Vec2.Distance(shape.Position.XY, place) < ShapeReach * shape.WorldScale.X) over = shape;
        }
        return over;
    }

    // The fruit and jelly huts note in the device log each cutter and band that is picked; the other huts do not.
    bool LogsPicks => this is level2DragTool or level3DragTool;

    void LogPot()
    {
        if (LogsPicks) App.Log("pot");
    }

    void LogBand()
    {
        if (LogsPicks) App.Log("band");
    }

    static Batter Batter => RecipeLevel.Current.batter;
    static Pastry Pastry => RecipeLevel.Current.pastry;
    static Dressing Dressing => RecipeLevel.Current.dressing;

    /// <summary>
    /// A child presses a cutter onto the dough, not onto its faint outline: while the cutter is held, its outline's trigger spreads
    /// over the sheet's picture, so that the cutter is placed, on its outline, as soon as it is over the dough. Let go, the trigger
    /// is the outline's own again, for the hand to lead there.
    /// </summary>
    ToolRule TakenAnywhereOnSheet(ToolRule rule)
    {
        var trigger = Pastry.itemsShadow[int.Parse(Node.Name)].Get<BoxTrigger>();
        var (size, offset) = (trigger.Size, trigger.Offset);
        return rule.And(() => SpreadOver(trigger, Pastry.doughcake2["dough"], Node.Trigger), () => (trigger.Size, trigger.Offset) = (size, offset));
    }

    // The sheet is a round: its box is cut in a little, so that a cutter over a corner beside the dough is not taken.
    const float SheetBody = 0.82f;

    static void SpreadOver(BoxTrigger outline, Node sheet, Trigger cutter)
    {
        var area = sheet.Renderer.Sprite!.Bounds.Through(sheet.WorldMatrix);
        // The cutter's own box touches the outline's from half its size away, so the outline's is that much smaller than the dough.
        var (reach, own) = (area.Size * SheetBody - cutter.Bounds.Size, outline.Bounds.Size);
        var (place, scale) = (outline.Node.Position.XY, outline.Node.WorldScale);
        var middle = area.Centre - place;
        outline.Size = (MathF.Max(reach.X, own.X) / scale.X, MathF.Max(reach.Y, own.Y) / scale.Y);
        outline.Offset = (middle.X / scale.X, middle.Y / scale.Y);
    }

    /// <summary>A piece for the cake, whose shadow shows its own spot there.</summary>
    protected ToolRule Band() => Item(Dressing.itemsShadow2).And(LogBand);

    /// <summary>
    /// A piece let go anywhere over the cake's picture goes to its own spot there, as one let go on its shadow does: while it is
    /// carried, the cake's trigger spreads over what the cake draws. Let go, the trigger is the cake's own again.
    /// </summary>
    protected static ToolRule TakenAnywhereOnCake(ToolRule rule)
    {
        var cake = Dressing.dollCake;
        // A cake that is drawn in parts has no trigger of its own until a piece is first carried to it; it takes no presses.
        var trigger = cake.TryGet<BoxTrigger>() ?? cake.Add(new BoxTrigger(Vec2.One) { Enabled = false, Pickable = false });
        var (size, offset, armed) = (trigger.Size, trigger.Offset, trigger.Enabled);
        return rule.And(() =>
        {
            SpreadOverPicture(trigger, cake);
            cake.Arm();
        }, () => (trigger.Size, trigger.Offset, trigger.Enabled) = (size, offset, armed));
    }

    static void SpreadOverPicture(BoxTrigger trigger, Node cake)
    {
        Box? area = null;
        foreach (var part in cake.InChildren<SpriteRenderer>())
            if (part is { IsLive: true, Sprite: { } sprite, Alpha: > 0 } && part.Node.ActiveInHierarchy)
                area = sprite.Bounds.Through(part.Node.WorldMatrix) is var drawn && area is { } all ? all.Union(drawn) : drawn;
        if (area is not { } box) return;
        var (place, scale) = (cake.Position.XY, cake.WorldScale);
        var middle = box.Centre - place;
        trigger.Size = (box.Size.X * SheetBody / scale.X, box.Size.Y * SheetBody / scale.Y);
        trigger.Offset = (middle.X / scale.X, middle.Y / scale.Y);
    }

    static ToolRule Glue(Node shape) =>
        Carry(null).And(shape.Arm).And(() => RecipeLevel.Current.handIndi.TapAt(shape.Position)) with { HintTo = () => shape.Position };
}
