using System.Reflection;

namespace Fireline.Desktop.Rendering;

/// <summary>The GLSL sources shipped inside the executable (Rendering/Shaders/*.glsl).</summary>
internal static class ShaderSource
{
    public static string LitVertex => Read("lit.vert.glsl");
    public static string LitFragment => Read("lit.frag.glsl");
    public static string BenchLitVertex => Read("bench-lit.vert.glsl");
    public static string BenchLitFragment => Read("bench-lit.frag.glsl");

    /// <summary>The source with these #define lines put in right after its version line.</summary>
    public static string WithDefines(string source, string defines)
    {
        int eol = source.IndexOf('\n');
        return source[..(eol + 1)] + defines + source[(eol + 1)..];
    }

    static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + name)
            ?? throw new InvalidOperationException($"shader {name} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
