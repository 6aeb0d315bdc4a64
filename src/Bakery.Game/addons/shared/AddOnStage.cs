namespace Bakery.Game;

/// <summary>What every scene of the second track has: <see cref="level1"/>'s stage, a guide, and a relay for its own props.</summary>
public sealed class AddOnStage
{
    readonly Func<AddOnDrag> relay;

    AddOnStage(Scene scene, Func<AddOnDrag> relay) => (Level, Guide, this.relay) = (level1Stage.Set(scene), Guide.AddTo(scene), relay);

    /// <summary>For the props that <see cref="level1"/> works with.</summary>
    public LevelStage Level { get; }

    public Guide Guide { get; }

    public static AddOnStage For<TRelay>(Scene scene) where TRelay : AddOnDrag, new() => new(scene, () => new TRelay());

    /// <summary>The kitchen of a recipe that never walks to the fridge.</summary>
    public void AddKitchen(KitchenLook look) =>
        Level.Scene.Add(Kitchen.Build(look, Kitchen.ChefRight), Kitchen.Placemat(look, (0, -3.95f), scale: 1.02f));

    public Node Add(Node root) => Level.Add(root);

    public Node AddTool(Node prop) => Add(Tool(prop));

    /// <summary>
    /// Makes a prop that has a trigger into a seized tool, which pulses about its present scale once it is handed over.
    /// Its tips (the children whose triggers are not pickable) report their own contacts.
    /// </summary>
    public Node Tool(Node prop, bool pulses = true)
    {
        foreach (var part in prop.Children.Where(child => child.TryGet<Trigger>() is { Pickable: false }).Prepend(prop)) part.Add(relay());
        if (pulses) prop.Add(ScaleHelper2.Pulse(prop.Scale));
        prop.Seize();
        return prop;
    }

    /// <summary>A hidden hand that plays one clip whenever it is shown; the clip's places count from <paramref name="at"/>.</summary>
    public Node Hint(Clip clip, Vec2 at = default)
    {
        var hand = Hand.Create();
        (hand.Clips.Clip, hand.LocalPosition) = (clip, at);
        return Add(hand);
    }
}
