using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Scene;
using Posenta.Sliders;

namespace Posenta.Posing;

/// <summary>
/// A pickable part of a hand posed by animation: selecting it switches the hand's animator on, and the sliders
/// offer only the bend when the part only bends.
/// </summary>
public sealed class ArmatureSelectable_AnimatedHand : ArmatureSelectableBase
{
    /// <summary>The hand's skeletal animator, found in the ancestors when unset.</summary>
    public Animator? anim;

    /// <summary>The part only bends: the green and red sliders stay off.</summary>
    public bool BendOnly;

    protected override void Awake()
    {
        base.Awake();
        anim ??= Node.GetComponentInParent<Animator>();
    }

    public override (bool Blue, bool Green, bool Red) SliderRows => (true, !BendOnly, !BendOnly);

    public override void SelectLimb()
    {
        BeginSelect();
        if (anim is not null)
        {
            anim.Enabled = true;
        }
        OpenSliders();
        TakeSelection();
        SetFreelook(false);
        GB.DATAMODEL = dataModel;
        GB.ANIM_SCROLLER = animationScroller;
        World.Bus.Send(EnableSideMenuMessage);
    }

    public override void DeselectLimb()
    {
        BeginDeselect();
        SetFreelook(true);
        World.Bus.Send(EnableSideMenuMessage);
    }
}
