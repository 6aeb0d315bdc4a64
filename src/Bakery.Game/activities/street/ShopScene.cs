namespace Bakery.Game;

/// <summary>The street outside the school, whose two shops open with the first two grades.</summary>
static class ShopScene
{
    public static void Build(Scene scene)
    {
        scene.Add(new Node("street", Art.School.Shop.Street));
        var frame = new SchoolFrame(scene, wayOut: "HomeTitle");
        Node[] shops =
        [
            Shop("cafe", Art.School.Shop.Cafe, at: (-135, 120), window: Art.Shell.Treats.Cupcake),
            Shop("boutique", Art.School.Shop.Boutique, at: (135, -330), window: Art.Toppings.Bow),
        ];
        var menu = new MenuManager
        {
            levelNames = ["Cafe", "Boutique"], btns = shops, locks = [.. shops.Select(shop => shop["lock"])], isAnimationOn = true,
        };
        // A shop clicks through the kept bank, so that a tap the moment the street opens is heard too.
        foreach (var (i, shop) in shops.Index()) shop.Pressable(() => menu.LoadLevel(i));
        frame.Stage.With(menu).Add(shops);
        frame.Stage.Add(MyMoveControl.Beat(0.6f, () => frame.Say(Sounds.Voice.Cafe.Street)));
    }

    /// <summary>A shop front. Its lock covers the whole front, so a tap anywhere on a locked shop shakes it.</summary>
    static Node Shop(string name, Sprite front, Vec2 at, Sprite window)
    {
        var shop = new UiNode(name, front, at) { new UiNode("display", window, at: (-62, -80), scale: 100 / window.Height, pivot: (0.5f, 0.5f)) };
        var cover = new UiNode("lock", size: shop.Size, pivot: shop.Pivot) { new UiNode("padlock", Art.Ui.Padlock, at: (100, -110), scale: 1.4f) };
        return shop.With(cover.ShakesWhenTapped([shop], overRefusingGroup: true));
    }
}
