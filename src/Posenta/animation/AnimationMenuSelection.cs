using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Animation;

/// <summary>
/// Keeps the animation menu in step with the selection: its toggle shows while a figure or hand is selected, the
/// figures' or the hands' clip list shows as the selected model is one or the other (a hand without the figures'
/// quick clips and quick poses), the play toggle names the selected model's own clip and the frame slider stands at
/// its frame, and a deselection closes the menu.
/// </summary>
public sealed class AnimationMenuSelection : Component
{
    /// <summary>The toggle that opens the menu.</summary>
    public Toggle? menuToggle;

    /// <summary>The rail that holds the toggle and the hand preset buttons; shown with the toggle.</summary>
    public SceneNode? rail;

    /// <summary>The figures' clip list.</summary>
    public SceneNode? figureClips;

    /// <summary>The hands' clip list.</summary>
    public SceneNode? handClips;

    /// <summary>Controls only figures have: the quick clips and the quick poses.</summary>
    public SceneNode[] figureOnly = [];

    public Button_PlayAnimation? playToggle;

    /// <summary>The menu's frame slider.</summary>
    public Slider? frameSlider;

    private bool _pending;

    // A new selection first deselects the old one: the menu follows what is selected once the frame is over, so
    // going from one part of a model to another keeps it open.
    protected override void OnEnable() => ListenWhileEnabled(SelectablePart.EnableSideMenuMessage, () => _pending = true);

    public override void LateUpdate()
    {
        if (_pending)
        {
            _pending = false;
            Follow();
        }
    }

    /// <summary>After everything below the interface has woken (the hand preset buttons listen from then on).</summary>
    protected override void Start() => Follow();

    /// <summary>Shows what the present selection offers.</summary>
    public void Follow()
    {
        MODEL_TYPE? kind = GB.ANIM_SCROLLER is not null ? GB.DATAMODEL?.ModelType : null;
        bool offered = kind is MODEL_TYPE k && k.IsModel();
        if (!offered && menuToggle is { IsOn: true })
        {
            menuToggle.IsOn = false;
        }
        (rail ?? menuToggle?.Node)?.SetActive(offered);
        bool hand = kind is MODEL_TYPE h && h.IsHand();
        figureClips?.SetActive(!hand);
        handClips?.SetActive(hand);
        foreach (SceneNode node in figureOnly)
        {
            node.SetActive(!hand);
        }
        AnimationScroller? scroller = GB.ANIM_SCROLLER;
        if (playToggle is not null)
        {
            playToggle.isHandAnim = hand;
            playToggle.toggle?.SetIsOnWithoutNotify(scroller?.IsPlaying() == true);
            playToggle.Follow(scroller?.SaveCrossRefClip, hand);
        }
        if (scroller is not null)
        {
            frameSlider?.SetValueWithoutNotify(scroller.ClipTime());
        }
    }
}
