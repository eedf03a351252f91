using Posenta.Animation;
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Sliders;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Posing;

/// <summary>
/// What a figure's pickable limb and an animated hand share: the highlight, the gizmo placement, the camera focus
/// and the steps of selecting and deselecting that both take.
/// </summary>
/// <remarks>
/// The figures are dressed in rigid painted parts rather than one textured skin, so the highlight is a tint: while
/// selected, the limb's own parts are drawn with a copy of their material in <see cref="MyTexture"/>'s colour.
/// </remarks>
public abstract class ArmatureSelectableBase : SelectablePart
{
    /// <summary>The highlight of this limb: the colour its parts take while it is selected.</summary>
    public Color4? MyTexture;

    /// <summary>Local rotation of the rotation gizmo on this limb, Euler degrees.</summary>
    public Vec3 GizmoMainRotation = new(0f, 0f, 90f);

    /// <summary>2 for a limb with a pick capsule thicker than 0.01, else 1.</summary>
    public float gizmoScale = 2f;

    /// <summary>The limb's own drawn parts, which the highlight tints.</summary>
    public List<MeshRenderer> rend = new();

    /// <summary>Where the camera's pivot is attached on selection; the own node when unset.</summary>
    public SceneNode? FocusTarget;

    /// <summary>The animation scroller of the model; the one on the model node when unset.</summary>
    public AnimationScroller? animationScroller;

    /// <summary>The pick shape.</summary>
    public CapsuleCollider? col;

    private PartTint? _tint;

    /// <summary>The model record found in the ancestors at creation.</summary>
    protected DataModel? dataModel;

    protected override DataModel? Model => dataModel;

    protected override void Awake()
    {
        base.Awake();
        dataModel = Node.GetComponentInParent<DataModel>();
        animationScroller ??= dataModel?.Node.GetComponent<AnimationScroller>();
        FocusTarget ??= Node;
        col ??= Node.GetComponent<CapsuleCollider>();
        gizmoScale = col is { Radius: > 0.01f } ? 2f : 1f;
    }

    /// <summary>Named call of the pelvis button: the model record's pelvis is selected.</summary>
    public void SelectPelvis()
    {
        dataModel?.SelectMyPelvis();
    }

    /// <summary>Puts the rotation gizmo on this limb; also a named call of the gizmo after a uniform scale.</summary>
    public void AttachMyGizmo()
    {
        float modelScale = dataModel is { armature.Count: > 1 } m ? m.armature[1].LocalScale.X : 1f;
        float scale = gizmoScale * modelScale;
        float spacing = (col?.Radius ?? 0f) * scale;
        GizmoHandler.In(World)?.SetGizmo(Node, GizmoMainRotation, col?.Center ?? Vec3.Zero, spacing, scale);
    }

    /// <summary>Highlight on or off for a tutorial.</summary>
    public void Tutorial_Highlight(bool state) => SetMyTexture(state);

    /// <summary>Tints the limb's parts with <see cref="MyTexture"/> (true) or gives them their own materials back.</summary>
    /// <summary>
    /// A part switched off (its model deleted, or the scene cleared) cannot hear the deselect message, so it drops
    /// its highlight itself: a model that comes back by undo or reuse never looks selected when it is not.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        SetMyTexture(false);
    }

    public void SetMyTexture(bool state)
    {
        if (MyTexture is not Color4 tint)
        {
            return;
        }
        _tint ??= new PartTint(rend, tint);
        _tint.Set(state);
    }

    /// <summary>The shared first steps of selecting: one selection, light mode off, this model first in the list.</summary>
    protected void BeginSelect()
    {
        DeselectPrevious();
        DefaultEventsBase.INCE?.DisableLightMode();
        if (dataModel is not null)
        {
            SceneHandling.INCE?.UpdateLastSelection(dataModel);
        }
        AttachMyGizmo();
        SetMyTexture(true);
    }

    /// <summary>The camera turns about this limb; the limb becomes the selection.</summary>
    protected void TakeSelection()
    {
        FocusCameraOn(FocusTarget ?? Node);
        if (Cam is Movement_Camera camera)
        {
            camera.maxDistance = SelectedMaxDistance;
        }
        GB.SELECTEDLIMB = Node;
    }

    /// <summary>The shared first steps of deselecting: gizmo off, sliders closed after a broadcast, highlight off.</summary>
    protected void BeginDeselect()
    {
        GizmoHandler.In(Node.World)?.DisableMe();
        if (GB.SELECTEDLIMB is null && SliderManager.INCE is { IsOpen: true } sliders)
        {
            sliders.CloseAllSliders();
        }
        SetMyTexture(false);
        ClearSelection();
    }

    protected static void ClearSelection()
    {
        GB.DATAMODEL = null;
        GB.ANIM_SCROLLER = null;
        GB.SELECTEDLIMB = null;
    }

    protected override void SetLocked(bool locked)
    {
        if (col is not null)
        {
            col.Enabled = !locked;
        }
    }
}
