/*
 * Runs a two-step quest from trigger events, with stage as the shared state. Entering starts the
 * animation and a delayed step chosen by stage; leaving raises stage, so the next visit gets the
 * next step. The second step reveals the pick-up and then schedules the closing effect, which
 * hides the quest markers.
 */
using System.Collections;
using Lodestar.Engine;

namespace Lodestar.Game.Common;

/// <summary>Demo scene quest giver in two steps: each visit of the hero advances one step.</summary>
public sealed class QuesForCreo : Component
{
    private const string PlayerTag = "Player";
    private const string QuestAction = "questAction";
    private const float StageDelay = 0.7f;
    private const float DoneDelay = 0.2f;

    public ParticleSystem? doneEffect;
    public Animator? anim;
    public GameObject?[] questSymbols = new GameObject?[3];
    public GameObject? allQuestSymbols;
    public GameObject? circleUI;
    public GameObject? pickUpItem;
    public int stage;

    protected override void Start()
    {
        Helper.SafeSetActive(pickUpItem, false);
        Helper.SafeSetActive(Symbol(1), false);
        Helper.SafeSetActive(Symbol(2), false);
        anim = GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != PlayerTag || stage is not (0 or 1)) return;
        anim?.SetBool(QuestAction, true);
        // The step is chosen here, on entry, so a hero who leaves during the 0.7 s wait raises
        // stage without changing which step runs.
        StartCoroutine(Later(StageDelay, stage == 0 ? FirstStage : SecondStage));
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Counts exits whether or not the delayed step has run; from 2 on, entries are ignored.
        if (other.GameObject.Tag == PlayerTag) stage += 1;
    }

    private void FirstStage()
    {
        Helper.SafeSetActive(Symbol(0), false);
        Helper.SafeSetActive(Symbol(1), true);
        anim?.SetBool(QuestAction, false);
    }

    private void SecondStage()
    {
        Helper.SafeSetActive(Symbol(1), false);
        Helper.SafeSetActive(Symbol(2), true);
        Helper.SafeSetActive(pickUpItem, true);
        anim?.SetBool(QuestAction, false);
        // The finish comes about 0.7 + 0.2 = 0.9 s after the entry that began this step.
        StartCoroutine(Later(DoneDelay, DoneQuest));
    }

    private void DoneQuest()
    {
        if (doneEffect.IsAlive()) doneEffect.Play();
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        Helper.SafeSetActive(allQuestSymbols, false);
        Helper.SafeSetActive(circleUI, false);
    }

    /// <summary>
    /// A null or short array yields null, which SafeSetActive ignores, so a missing symbol skips
    /// only its own switch.
    /// </summary>
    private GameObject? Symbol(int index) => questSymbols != null && index < questSymbols.Length ? questSymbols[index] : null;

    private static IEnumerator Later(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
