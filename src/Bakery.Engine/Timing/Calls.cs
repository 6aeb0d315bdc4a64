using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bakery.Engine;

/// <summary>
/// The calls that the compiler keeps for lambdas that capture nothing, such as <c>calledOff: () => HandsOver(turn)</c>: it makes
/// each the first time its line runs, which is often as a step ends in the middle of a drag. <see cref="Ready"/> makes them all
/// ahead, as the game starts.
/// </summary>
public static class Calls
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Makes every such call of the assembly that is not made yet; returns how many it made. The compiler keeps the call of
    /// "&lt;Name&gt;b__12_0" in the field "&lt;&gt;9__12_0" of its class "&lt;&gt;c", beside that class's one instance "&lt;&gt;9".
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The published program keeps the game's assembly whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The published program keeps the game's assembly whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The published program keeps the game's assembly whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "The published program keeps the game's assembly whole.")]
    public static int Ready(Assembly assembly)
    {
        int made = 0;
        foreach (var type in assembly.GetTypes())
        {
            if (type.Name != "<>c" || type.ContainsGenericParameters || type.GetField("<>9", Statics)?.GetValue(null) is not { } instance) continue;
            var bodies = type.GetMethods(Methods);
            foreach (var field in type.GetFields(Statics))
            {
                if (!field.Name.StartsWith("<>9__", StringComparison.Ordinal) || !typeof(Delegate).IsAssignableFrom(field.FieldType)
                    || field.GetValue(null) is not null) continue;
                string body = ">b__" + field.Name["<>9__".Length..];
                if (Array.Find(bodies, method => method.Name.EndsWith(body, StringComparison.Ordinal)) is not { } method) continue;
                try
                {
                    field.SetValue(null, Delegate.CreateDelegate(field.FieldType, instance, method));
                    made++;
                }
                catch (Exception error) when (error is ArgumentException or MissingMethodException or NotSupportedException)
                {
                }
            }
        }
        return made;
    }
}
