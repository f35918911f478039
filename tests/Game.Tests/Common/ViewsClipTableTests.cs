/*
 * Tests AnimationClips, a table that finds an animation clip by an enum value. SetContent fills it
 * from a controller and a name prefix, and GetAnimationClip returns the clip whose name after the
 * prefix equals the enum name, or null. The constructor writes small clip and controller files to
 * a temporary content folder and boots a scene from it, so the clips are loaded as real content.
 */
using Lodestar.Engine;
using Lodestar.Engine.Testing;
using Lodestar.Game.Common;

namespace Lodestar.Game.Tests.Common;

public sealed class ViewsClipTableTests : IDisposable
{
    /// <summary>
    /// The member names are the keys: with the prefix Hero_, Run stands for the clip name Hero_Run.
    /// </summary>
    public enum Move { Idle, Run, Jump }

    private readonly TestContent _content = new();
    private readonly SceneHarness _harness;

    public ViewsClipTableTests()
    {
        // The clip files hold no name, so the names asserted below come from the file names.
        foreach (var name in new[] { "Hero_Run", "Run", "Hero_Idle", "Boss_Run", "Swap_Idle", "Swap_Run" })
            _content.Write("Anims/" + name, """{ "$type": "AnimationClip" }""");
        // The order of entries matters. In the controller, plain Run comes before Hero_Run and
        // Boss_Run after it, and neither may end up under the key Run. Hero_Idle sits inside a
        // blend tree, so clips there have to be collected too. In the overrides, Base_Jump has no
        // clip, Base_Fly matches no Move, and Else_Idle must not displace Base_Idle.
        _content
            .Write("Anims/Hero", """
                { "$type": "AnimatorController", "States": [
                    { "Name": "A", "Clip": "Anims/Run" },
                    { "Name": "B", "Clip": "Anims/Hero_Run" },
                    { "Name": "C", "BlendTree": { "Motions": [ { "Clip": "Anims/Hero_Idle" }, { "Clip": "Anims/Boss_Run" } ] } } ] }
                """)
            .Write("Anims/HeroOverrides", """
                { "$type": "AnimatorOverrides", "Clips": [
                    { "Placeholder": "Base_Idle", "Clip": "Anims/Swap_Idle" },
                    { "Placeholder": "Base_Jump" },
                    { "Placeholder": "Base_Fly", "Clip": "Anims/Swap_Run" },
                    { "Placeholder": "Else_Idle", "Clip": "Anims/Swap_Run" } ] }
                """)
            .Scene("Map");
        _harness = _content.Harness().Boot("Map");
    }

    public void Dispose()
    {
        // The world goes first because disposing the content deletes the folder it was booted
        // from.
        _harness.Dispose();
        _content.Dispose();
    }

    private T Load<T>(string path) where T : class => _harness.World.Content.Load<T>(path)!;

    [Fact]
    public void A_base_controller_keys_its_clips_by_name_after_the_prefix_and_the_first_of_a_key_wins()
    {
        var clips = new AnimationClips<Move>();
        Assert.Null(clips.GetAnimationClip(Move.Run));

        clips.SetContent(Load<AnimatorController>("Anims/Hero"), "Hero_");

        Assert.Equal("Hero_Run", clips.GetAnimationClip(Move.Run)?.Name);
        Assert.Equal("Hero_Idle", clips.GetAnimationClip(Move.Idle)?.Name);
        Assert.Null(clips.GetAnimationClip(Move.Jump));
    }

    [Fact]
    public void An_overriding_controller_keys_the_replacing_clips_by_the_base_names()
    {
        var clips = new AnimationClips<Move>();

        // The key comes from the placeholder's name, not from the replacing clip: Base_Idle gives
        // Idle, which returns Swap_Idle. Swap_Run is not found under Run, since its placeholders
        // are Base_Fly and Else_Idle.
        clips.SetContent(Load<AnimatorOverrides>("Anims/HeroOverrides"), "Base_");

        Assert.Equal("Swap_Idle", clips.GetAnimationClip(Move.Idle)?.Name);
        Assert.Null(clips.GetAnimationClip(Move.Jump));
        Assert.Null(clips.GetAnimationClip(Move.Run));

        // Null content empties the table, so clips of the previous controller do not linger.
        clips.SetContent(null, "Base_");
        Assert.Null(clips.GetAnimationClip(Move.Idle));
    }
}
