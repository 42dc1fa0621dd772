/*
 * Ties a rabbit's picture and its destruction to the Lawn block of its cell. Initialize subscribes
 * to the project-wide destroy event and OnKill unsubscribes; when the event names the rabbit's own
 * lawn, the rabbit hits itself. SetVisible drives the picture: false starts the disappearing
 * routine, true cancels it and then goes by the lawn's layer. RabbitReaction calls it with false
 * before a run and with true after.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A rabbit in a lawn cell: hidden by high grass, shown by cut grass, caught when its lawn goes.</summary>
public class Rabbit : ISlotModifier, IDestroyable, IHiddenObject, INeedToBeSetup
{
    public Animator? ribbitAnim;
    public bool Visible;
    Routine? disappearing;

    public int destroyReward => 3;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
        Lawn.OnLayerChanged.AddListener(OnLawnChanged);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        Lawn.OnLayerChanged.RemoveListener(OnLawnChanged);
        base.OnKill();
    }

    static void OnLawnChanged(Lawn lawn) { }

    GameObject? Picture => ribbitAnim != null ? ribbitAnim.gameObject : transform.Find("Icon")?.gameObject;

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        // The event is not tied to one cell, so the lawn must share this slot; a lock in the cell
        // shields the rabbit.
        if (x is not Lawn || slot == null || x.slot != slot || slot.GetCurrentContent() is ILock) return;
        Hit(null);
    }

    public IEnumerator Destroying() { yield break; }

    public void SetVisible(bool visible)
    {
        Visible = visible;
        // The flag is already stored here, but an inactive object gets no animation.
        if (!gameObject.activeInHierarchy) return;
        if (!visible)
        {
            disappearing = StartRoutine(Disappear());
            return;
        }
        // A disappearance still running would show the rabbit again wherever it now sits.
        if (disappearing != null) StopRoutine(disappearing);
        disappearing = null;
        // Read afresh, so after a run the new cell's lawn decides: layer 2 hides the picture,
        // layer 1 shows it.
        if (slot?.block is not Lawn lawn) return;
        if (lawn.layer == 2) Picture?.SetActive(false);
        else if (lawn.layer == 1)
        {
            Picture?.SetActive(true);
            StartRoutine(Appear());
        }
    }

    IEnumerator Disappear()
    {
        ribbitAnim?.SetTrigger("disappear");
        yield return new WaitForSeconds(0.667f);
        Picture?.SetActive(true);
        disappearing = null;
    }

    IEnumerator Appear()
    {
        ribbitAnim?.SetTrigger("appear");
        yield return new WaitForSeconds(1.042f);
        ribbitAnim?.SetTrigger(string.Format(CultureInfo.InvariantCulture, "appear_idle_{0}", Engine.Random.Range(1, 4)));
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => SetVisible(true);
    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
