namespace Bakery.Content;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is not [var content, var output])
        {
            Console.Error.WriteLine("usage: Bakery.Content CONTENT_FOLDER OUTPUT_FOLDER");
            return 2;
        }

        var faults = new Baker(Path.GetFullPath(content), Path.GetFullPath(output)).Bake();

        // The build shows a line of this shape as an error of that file.
        foreach (var fault in faults)
            Console.Error.WriteLine($"{fault.File}: error BAKE: {fault.Message}");
        return faults.Count == 0 ? 0 : 1;
    }
}
