namespace Bakery.Game;

// Dragging a prop onto the model, and what the part then does.
public sealed partial class DressupManagerWOVideoAd
{
    const float FillSeconds = 0.3f, PopSeconds = 0.7f, CopyRatio = 50;

    /// <summary>How long a prop let go over the model takes to fly to its part.</summary>
    const float PropFlightSeconds = 0.35f;

    public float hitValue;

    /// <summary>For each part, and optional: an image behind it that keeps the old look while the new one is wiped in.</summary>
    public Node?[] modelPartsDummy = [];

    /// <summary>For each part, a second image that takes the same picture, and its dummy. They may be empty.</summary>
    public Node[] extras = [], extraDummyies = [];

    /// <summary>Parts that take a colour in place of a picture. Each needs a dummy.</summary>
    public int[] colorPartIds = [];

    /// <summary>Parts that never pop.</summary>
    public int[] dressPartIds = [];

    /// <summary>The irises that the eye part recolours, or the template of the copies; never both.</summary>
    public Node? extra;

    public bool isEyeClrChangeMode;
    public int eyeChangPartId;
    public Color[] eyeClrs = [];

    /// <summary>One part collects small copies of the props that are dropped within <see cref="runObjHitVal"/> of it.</summary>
    public bool isRuntimeObjCreateMode;

    public int runtimeObjPartId;
    public float runObjHitVal;

    /// <summary>Every chosen picture is also left in <see cref="CommonManager.dress"/>.</summary>
    public bool isNeededToReception;

    /// <summary>
    /// Optional: the model's whole picture, anywhere over which a prop that is let go counts as dropped on the part that is being
    /// dressed: children let the toppings go on the cake's top, out of reach of the band's middle, and saw them spring back.
    /// </summary>
    public Node? dropArea;

    readonly Grip grip = new();

    bool OverModel(Vec3 at) => dropArea is not null && SceneActivity.IsOverPicture(dropArea, at);

    bool HoldsProp => curObjMngr?.isDragable == true;

    /// <summary>
    /// A prop of a part that takes one picture goes on wherever it is let go, as its tap puts it on: let go over the model, it is
    /// seen to fly to where the part shows it (<see cref="partFronts"/>) and the part takes it as it lands there; let go anywhere
    /// else, a faint copy of it flies there instead. Children dragged a band onto the cake's top, out of reach, and saw nothing.
    /// It once went on as it was pulled from the list, while the child's eyes were on the finger: the border changed unseen, the
    /// heart then flew to the cake's middle and back, and three plays running took the drag for one that did nothing. The copies
    /// of the collecting part still go where they are let go.
    /// </summary>
    public bool putsOnAsDragged;

    /// <summary>
    /// Optional, for each part, in its own units: where its picture shows what a prop puts on, such as the front of a band round
    /// the cake's base, which a prop flies to. Without one, the part's middle.
    /// </summary>
    public Vec2[] partFronts = [];

    Vec3 FrontOf(int part)
    {
        var image = modelParts[part];
        var front = image.ToWorld(partFronts.ElementAtOrDefault(part));
        return (front.X, front.Y, image.Position.Z);
    }

    bool putOnByDrag;

    /// <summary>Whether a part's props go on by a tap as well as by their drag, and are shown so: those that need no place of their own.</summary>
    public bool PutsOnByTap(int part) => putsOnAsDragged && !(isRuntimeObjCreateMode && part == runtimeObjPartId);

    const float TapTrailSeconds = 0.5f;

    /// <summary>
    /// A faint copy of a tapped prop flies from it to where it went on and fades into it there: a tapped heart changed the border
    /// round the cake's base, far below the list, and children did not see that their tap had done it.
    /// </summary>
    void TrailTo(Node prop, Node part)
    {
        if (prop.GetSprite() is not { } sprite || part.Parent is not { } over) return;
        var trail = over.Add(new UiNode("trail", sprite, tint: Color.White.WithAlpha(0.8f)) { new CanvasGroup() });
        trail.Position = prop.Position;
        trail.Scale = prop.WorldScale.X / MathF.Max(over.WorldScale.X, 1e-3f);
        trail.MoveTo(FrontOf(Array.IndexOf(modelParts, part)), TapTrailSeconds, Ease.InOutSine, onComplete: trail.Destroy);
        trail.FadeTo(0.8f, 0.2f, TapTrailSeconds);
    }

    (Node Prop, Vec3 Home, int Part)? flying;

    /// <summary>The part takes the prop that flew to it, at once if another prop is taken meanwhile, and the prop goes back to its list.</summary>
    void Landed()
    {
        if (flying is not { } fly) return;
        var (prop, home, part) = fly;
        flying = null;
        prop.StopTweens();
        Dress(part, int.Parse(prop.Name));
        if (isScrollAvailable) prop.SetParent(panel3Content);
        prop.Position = home;
        BackInItsPlace(prop);
    }

    (Node? Parent, Vec3 At) takenFrom;

    /// <summary>
    /// A prop goes back to its own place in its list, wherever the list has moved since it was taken: taken while the column slid
    /// in, a heart went back to where the column had been, and stuck out of its edge from then on.
    /// </summary>
    void BackInItsPlace(Node prop)
    {
        if (takenFrom.Parent is { } list && prop.Parent == list) prop.LocalPosition = takenFrom.At;
    }

    public void BeginDrag(Node obj)
    {
        Landed();
        (curObj, curObjMngr) = (obj, obj.Get<ObjManager>());
        takenFrom = (obj.Parent, obj.LocalPosition);
        grip.Take(obj);
        putOnByDrag = putsOnAsDragged && HoldsProp && !(isRuntimeObjCreateMode && curPartID == runtimeObjPartId);
    }

    public void OnDrag()
    {
        if (HoldsProp) grip.Follow();
    }

    public void EndDrag()
    {
        if (!HoldsProp) return;
        var prop = grip.Held;
        Sound.StopSounds();
        if (putOnByDrag && (OverModel(prop.Position) || prop.getDistance(modelParts[curPartID]) < hitValue))
        {
            // Let go over the model, the prop is seen to fly to where its part shows it, goes on as it lands there, and only then
            // goes back to its list: a daisy let go at the cake's left edge sprang back there, and the child never saw where it went.
            flying = (prop, grip.Home, curPartID);
            prop.MoveTo(FrontOf(curPartID), PropFlightSeconds, Ease.InOutSine, onComplete: Landed);
            return;
        }
        if (isScrollAvailable) prop.SetParent(panel3Content);

        float distance = prop.getDistance(modelParts[curPartID]);
        if (isRuntimeObjCreateMode && curPartID == runtimeObjPartId)
        {
            if (distance < runObjHitVal || OverModel(prop.Position)) AddCopy(prop);
        }
        else if (putOnByDrag)
        {
            // Let go away from the model, it goes on all the same, as a tap would put it on.
            PutOnByTap(prop);
        }
        else if (!putOnByDrag && (distance < hitValue || OverModel(prop.Position)))
        {
            Dress(curPartID, int.Parse(prop.Name));
        }
        grip.GoHome();
        BackInItsPlace(prop);
    }

    public void BeginDragDublicateObj(Node obj)
    {
        curObj = obj;
        grip.Take(obj);
    }
    public void OnDragDublicateObj() => grip.Follow();

    public void EndDragDublicateObj()
    {
        if (Vec3.Distance(grip.Held.Position, modelParts[runtimeObjPartId].Position) > runObjHitVal && !OverModel(grip.Held.Position)) grip.GoHome();
        else Sound.DropSnd();
    }

    /// <summary>Dresses the model in the stored choices. A part without a sound one wears its first prop.</summary>
    public void GetModelSprites()
    {
        foreach (var (part, image) in modelParts.Index())
        {
            int first = part * panel3PropsCount, prop = Prefs.GetInt(ChoiceKey(part), first);
            bool isColour = colorPartIds.Contains(part);
            bool exists = isColour ? prop < modelPropsClrs.Length : modelPropsSpr.ElementAtOrDefault(prop) is not null;
            // A stored number that is not one of the part's own props, as a damaged save may hold, is worn as its first.
            if (prop < first || prop >= first + panel3PropsCount || !exists) prop = first;

            // The irises take the stored colour too, so that the chef keeps the eyes she chose wherever she is seen.
            ColourEyes(part, prop);
            if (isColour) image.SetColor(modelPropsClrs[prop]);
            else
            {
                App.Log($"jkjdkajskdjskajdksaj{Prefs.GetInt(ChoiceKey(part))}");
                ShowPicture(part, prop);
            }
            if (modelPartsDummy.ElementAtOrDefault(part) is { } dummy) KeepLook(part, dummy);
            // The extra image's dummy keeps the same look as the part's, or it would show the old choice under the new one.
            if (extraDummyies.ElementAtOrDefault(part) is { } extraDummy) KeepLook(part, extraDummy);
        }
    }

    string ChoiceKey(int part) => $"DecorParts{levelMode}{part}";

    /// <summary>
    /// Optional: places on the part that collects copies, in its own units, where a tapped prop's copy flies to. Without them a
    /// copy's place is only told by a drag.
    /// </summary>
    public Vec2[] tapSpots = [];

    const float TapFlightSeconds = 0.45f;

    /// <summary>
    /// Puts a prop on the part that is being dressed, as its drag would: children tapped a glaze and saw nothing happen. A copy
    /// flies from the prop to the free one of <see cref="tapSpots"/> farthest from the copies already there: children tapped
    /// the candies, as every other list is tapped, and nothing came. False if the tap put nothing on.
    /// </summary>
    public bool PutOnByTap(Node prop)
    {
        if (!prop.Get<ObjManager>().isDragable) return false;
        if (isRuntimeObjCreateMode && curPartID == runtimeObjPartId)
        {
            if (tapSpots.Length == 0) return false;
            var part = modelParts[curPartID];
            Vec2[] taken = [.. part.Children.Where(copy => copy.Active).Select(copy => copy.LocalPosition.XY)];
            var spot = tapSpots.MaxBy(spot => taken.Length == 0 ? 0 : taken.Min(other => Vec2.Distance(other, spot)));
            var copy = AddCopy(prop);
            var from = copy.Scale;
            var to = part.ToWorld(spot);
            copy.MoveTo((to.X, to.Y, copy.Position.Z), TapFlightSeconds, Ease.OutCubic, onComplete: Sound.DropSnd);
            copy.ScaleFrom(Vec3.All(from * 1.3f), TapFlightSeconds, Ease.OutCubic);
            return true;
        }
        TrailTo(prop, modelParts[curPartID]);
        Dress(curPartID, int.Parse(prop.Name));
        return true;
    }

    Node AddCopy(Node prop)
    {
        var copy = CommonManager.CreateGameObject(extra!, prop.GetSprite(), prop.Position, modelParts[curPartID], CopyRatio);
        PlayReveal(prop);
        LevelDoneCheck(curPartID);
        return copy;
    }

    void Dress(int part, int prop)
    {
        var image = modelParts[part];
        var dummy = modelPartsDummy.ElementAtOrDefault(part);
        ColourEyes(part, prop);
        if (dummy is not null)
        {
            WipeIn(part, image, dummy);
            // The extra wipes in with its part, a colour part's too: it always shows what its part shows, never a fill of 0.
            if (extras.Length > 0) WipeIn(part, extras[part], extraDummyies[part]);
        }
        else if (!dressPartIds.Contains(part))
        {
            image.popUp(0, 1, PopSeconds);
            extras.ElementAtOrDefault(part)?.popUp(0, 1, PopSeconds);
        }
        if (!colorPartIds.Contains(part)) ShowPicture(part, prop);
        else if (dummy is not null) image.SetColor(modelPropsClrs[prop]);
        PlayReveal(image);

        if (isSpriteSetMode) Prefs.SetInt(ChoiceKey(part), prop);
        if (isNeededToReception)
        {
            CommonManager.dress[part] = modelPropsSpr[prop];
            App.Log($"From dress set  PartID {part}");
        }
        LevelDoneCheck(part);
    }

    void ColourEyes(int part, int prop)
    {
        if (isEyeClrChangeMode && part == eyeChangPartId) extra!.SetColor(eyeClrs[prop]);
    }

    /// <summary>The part's picture, and its extra image's, which always shows the same, at a restore as at a drop.</summary>
    void ShowPicture(int part, int prop)
    {
        modelParts[part].SetSprite(modelPropsSpr[prop]!, 100, true);
        extras.ElementAtOrDefault(part)?.SetSprite(modelPropsSpr[prop]!, 100, true);
    }

    // The wipe holds on to its own part, so picking another meanwhile leaves nothing half drawn.
    void WipeIn(int part, Node image, Node dummy)
    {
        dummy.Show();
        image.FillTo(0, 1, FillSeconds, () => KeepLook(part, dummy));
    }

    /// <summary>Hides a dummy with the part's present look, ready for the next change.</summary>
    /// <remarks>
    /// The updates of the two fills are the wipe's own value tween (<see cref="WipeIn"/>), for the part and its extra alike, and
    /// the extra's dummy is kept by the same two steps as the part's, which do what FillUpdateExtra and HideExtrDummy would.
    /// </remarks>
    void KeepLook(int part, Node dummy)
    {
        if (colorPartIds.Contains(part)) HideDummyColor(part, dummy);
        else HideDummy(part, dummy);
    }

    void HideDummy(int part, Node dummy)
    {
        dummy.ChangSprite(modelParts[part].GetSprite());
        dummy.Hide();
    }

    void HideDummyColor(int part, Node dummy)
    {
        dummy.SetColor(modelParts[part].GetColor());
        dummy.Hide();
    }
}
