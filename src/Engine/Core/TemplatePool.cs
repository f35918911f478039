namespace Lodestar.Engine;

/// <summary>The idle copies of one template, oldest first, so a copy rests as long as it can before it is reused.</summary>
internal sealed class TemplatePool
{
    private readonly Queue<PooledCopy> _idle = new();

    public TemplatePool(Template template, Blueprint blueprint, int capacity)
    {
        Template = template;
        Blueprint = blueprint;
        Capacity = capacity;
    }

    public Template Template { get; }
    public Blueprint Blueprint { get; }
    public int Capacity { get; set; }
    public bool Enabled { get; set; } = true;
    public int IdleCount => _idle.Count;

    /// <summary>The oldest idle copy that has rested its whole frames, or null.</summary>
    public PooledCopy? TakeRested(long finishedFrames)
    {
        if (_idle.Count == 0 || _idle.Peek().ReturnedFrame + ObjectPool.RestFrames > finishedFrames) return null;
        var copy = _idle.Dequeue();
        copy.IsResting = false;
        return copy;
    }

    public bool TryKeep(PooledCopy copy)
    {
        if (!Enabled || _idle.Count >= Capacity) return false;
        copy.IsResting = true;
        _idle.Enqueue(copy);
        return true;
    }

    public void Clear()
    {
        while (_idle.Count > 0) _idle.Dequeue().Release();
    }
}
