using System.Collections;
using Lodestar.Engine;
using Newtonsoft.Json;

namespace Lodestar.Game.Quests;

/// <summary>Plays an animator state and waits as long as that state lasts.</summary>
public sealed class PlayAnimation : AbstractAction
{
    [JsonProperty] private string _animationName = "";
    [JsonProperty] private Animator? _animator;

    public PlayAnimation()
    {
    }

    public PlayAnimation(Animator animator, string animationName)
    {
        _animator = animator;
        _animationName = animationName;
    }

    public override IEnumerator Execute(FinishActionPeers peers)
    {
        if (!_animator.IsAlive()) yield break;
        _animator.Play(_animationName);
        // Read right after the request, so the wait is the new state's length and not the old one's.
        var length = _animator.GetCurrentStateInfo(0).Length;
        if (length > 0f) yield return new WaitForSeconds(length);
    }
}
