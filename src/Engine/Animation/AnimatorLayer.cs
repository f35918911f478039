namespace Lodestar.Engine;

/// <summary>One layer of one animator as it plays: the current state, the one fading out, and its behaviours.</summary>
internal sealed class AnimatorLayer
{
    private static readonly AnimatorStateBehaviour[] None = Array.Empty<AnimatorStateBehaviour>();

    public AnimatorLayer(LayerNode node)
    {
        Node = node;
        Weight = node.Weight;
        Behaviours = new AnimatorStateBehaviour[node.States.Count][];
        for (var i = 0; i < node.States.Count; i++)
        {
            var authored = node.States[i].Data.Behaviours;
            if (authored.Count == 0) { Behaviours[i] = None; continue; }
            var own = new AnimatorStateBehaviour[authored.Count];
            for (var k = 0; k < own.Length; k++) own[k] = authored[k].CopyForAnimator();
            Behaviours[i] = own;
        }
        Current = new AnimatorPlayback(node.DefaultState, 0f, Fresh: true, Entered: false);
    }

    public LayerNode Node { get; }
    public float Weight { get; set; }
    /// <summary>This animator's own copies, per state.</summary>
    public AnimatorStateBehaviour[][] Behaviours { get; }
    public AnimatorPlayback Current;
    public AnimatorPlayback Previous;
    public bool Fading;
    public float FadeDuration;
    public float FadeElapsed;
}
