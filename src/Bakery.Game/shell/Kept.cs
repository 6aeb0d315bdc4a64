namespace Bakery.Game;

static class Kept
{
    /// <summary>Makes a component the run's only one of its kind, kept across scenes. A later copy is destroyed, and gets false.</summary>
    public static bool Claim<T>(T component) where T : Component
    {
        if (Instances.Find<T>() is { } first && first != component)
        {
            component.Node.Destroy();
            return false;
        }
        component.Node.KeepAcrossScenes();
        Instances.Publish(component);
        return true;
    }
}
