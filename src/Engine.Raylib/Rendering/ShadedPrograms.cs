namespace Lodestar.Engine.Raylib;

/// <summary>
/// The shaders materials can name, compiled on first use. A name with no shader here is logged once and its
/// meshes draw with the lit program instead.
/// </summary>
public sealed class ShadedPrograms : IDisposable
{
    private readonly Dictionary<string, ShadedProgram?> _programs = new(StringComparer.Ordinal);

    public ShadedProgram? Get(string name)
    {
        if (_programs.TryGetValue(name, out var program)) return program;
        program = name switch
        {
            FogShaderSource.Name => new ShadedProgram(FogShaderSource.Vertex, FogShaderSource.Fragment),
            _ => null,
        };
        if (program == null) Log.Error("ShadedPrograms: No shader named '" + name + "'; drawn lit");
        _programs[name] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values) program?.Dispose();
        _programs.Clear();
    }
}
