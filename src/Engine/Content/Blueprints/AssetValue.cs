namespace Lodestar.Engine;

/// <summary>A record loaded by path: each copy takes the one its own world's content holds at that path.</summary>
internal sealed class AssetValue : ValuePlan
{
    private readonly Type _type;
    private readonly string _path;
    // The last world's answer; copies come in runs from one world, and a stale pair is only a miss.
    private Resolved? _last;

    public AssetValue(Type type, string path)
    {
        _type = type;
        _path = path;
    }

    public override object? Make(in CopyScope scope)
    {
        var content = scope.World.Content;
        var last = _last;
        if (last != null && ReferenceEquals(last.Content, content)) return last.Value;
        var value = content.Load(_type, _path)
                    ?? throw new ContentException(content.RelativeFile(_path), $"no {_type.Name} here for a copy that refers to it");
        _last = new Resolved(content, value);
        return value;
    }

    private sealed record Resolved(ContentStore Content, object Value);
}
