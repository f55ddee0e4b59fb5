namespace Vexlo.Engine.Core;

/// <summary>
/// The name of the program the engine runs in, given by its host ("Vexlo"): the data folders, the
/// environment variables that move them, the log lines and the web requests are named after it,
/// so the engine itself names no product.
/// </summary>
public sealed class ProductName
{
    /// <summary>What a host that names nothing gets.</summary>
    public static readonly ProductName Unnamed = new("Game");

    public ProductName(string name)
    {
        if (string.IsNullOrEmpty(name) || !name.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException($"a product name is letters and digits only, not '{name}'", nameof(name));
        Name = name;
    }

    /// <summary>As the product writes itself: "Vexlo" (web requests, folders on Windows and macOS).</summary>
    public string Name { get; }

    /// <summary>Lower case, for folders on Linux and log lines: "vexlo".</summary>
    public string FolderName => Name.ToLowerInvariant();

    /// <summary>An environment variable of the product: "DATA_DIR" → "VEXLO_DATA_DIR".</summary>
    public string EnvironmentVariable(string suffix) => $"{Name.ToUpperInvariant()}_{suffix}";

    /// <summary>A line for standard error, prefixed with the product: "vexlo: …".</summary>
    public string LogLine(string message) => $"{FolderName}: {message}";

    public override string ToString() => Name;
}
