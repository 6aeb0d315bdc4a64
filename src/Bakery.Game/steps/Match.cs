namespace Bakery.Game;

/// <summary>How a row of a contact table knows an object: by its name, or by its tag.</summary>
public readonly record struct Match(string Text, bool IsTag = false)
{
    public static implicit operator Match(string name) => new(name);

    public bool Fits(Node node) => Text == (IsTag ? node.Tag : node.Name);
}
