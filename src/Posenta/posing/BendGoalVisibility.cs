using Posenta.Engine.Messaging;
using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The bend-goal marker of a limb: while it is shown it can be picked and a line joins it to its elbow or knee;
/// while hidden its collider is off, so it cannot be picked.
/// </summary>
public sealed class BendGoalVisibility : Component
{
    public const string UpdateLineMessage = "UpdateLine";

    /// <summary>Smallest move, world units, that redraws the line.</summary>
    private const float MoveEpsilon = 0.00001f;

    /// <summary>Redraws the line; set only while the marker is visible.</summary>
    public Action? LineRendering;

    public SphereCollider? myCollider;

    /// <summary>The two-point line from the marker to the joint.</summary>
    public LineRenderer? line;

    /// <summary>The elbow or knee bone the line runs to.</summary>
    public SceneNode? ChainMid;

    /// <summary>The model's scale when the line width was last set.</summary>
    public Vec3 mScale;

    /// <summary>The line's end points as last drawn.</summary>
    public Vec3 pos;

    public Vec3 posChainMid;

    public SceneNode? tran;

    /// <summary>The line's start width at creation, for a model of scale 1.</summary>
    public float _startWidth;

    /// <summary>The model node.</summary>
    public SceneNode? root;

    private Action? _drawLimbLine;
    private bool _shown;

    /// <summary>The marker's mesh renderer.</summary>
    public MeshRenderer? MyRenderer { get; private set; }

    protected override void Awake()
    {
        tran = Node;
        MyRenderer = Node.GetComponent<MeshRenderer>();
        myCollider = Node.GetComponent<SphereCollider>();
        line = Node.GetComponent<LineRenderer>();
        root = Node.GetComponentInParent<IkHandling>()?.Node ?? Node.GetComponentInParent<Core.DataModel>()?.Node;
        _startWidth = line?.StartWidth ?? 0f;
        if (myCollider is not null)
        {
            myCollider.Radius = 1f;
        }
        _drawLimbLine = DrawLimbLine;
    }

    protected override void OnEnable()
    {
        SetCollider(false);
        ListenWhileEnabled(Posing.IkHandling.HideBendGoalsMessage, HideMarker);
        ListenWhileEnabled(UpdateLineMessage, UpdateLineWhenShown);
        _shown = false;
    }

    protected override void OnDisable()
    {
        // Switched off (its model deleted, or the scene cleared) it can no longer hear "HideBendGoals", so it hides
        // marker and line itself: a model brought back never shows a line left at its old joint.
        if (MyRenderer is not null)
        {
            MyRenderer.Enabled = false;
        }
        BecameInvisible();
        _shown = false;
    }

    /// <summary>Follows the marker's visibility and keeps the line on its end points while shown.</summary>
    public override void Update()
    {
        bool shown = MyRenderer is { IsActiveAndEnabled: true, Visible: true };
        if (shown != _shown)
        {
            _shown = shown;
            if (shown)
            {
                BecameVisible();
            }
            else
            {
                BecameInvisible();
            }
        }
        LineRendering?.Invoke();
    }

    /// <summary>Redraws the line when the model was scaled or an end moved.</summary>
    public void DrawLimbLine()
    {
        if (root is not null && root.LocalScale != mScale)
        {
            HoldScale();
        }
        if (ChainMid is not null &&
            (Vec3.Distance(Node.Position, pos) > MoveEpsilon || Vec3.Distance(ChainMid.Position, posChainMid) > MoveEpsilon))
        {
            SetLine();
        }
    }

    private void BecameVisible()
    {
        LineRendering = _drawLimbLine;
        SetCollider(true);
        if (line is not null)
        {
            line.Enabled = true;
        }
        HoldScale();
        SetLine();
    }

    private void BecameInvisible()
    {
        SetCollider(false);
        if (line is not null)
        {
            line.Enabled = false;
        }
        LineRendering = null;
    }

    /// <summary>While the marker hangs under its joint, the line is as wide as the model is large.</summary>
    private void HoldScale()
    {
        if (root is null || Node.Parent != ChainMid)
        {
            return;
        }
        if (line is not null)
        {
            line.StartWidth = _startWidth * root.LocalScale.X;
        }
        mScale = root.LocalScale;
    }

    private void SetLine()
    {
        if (line is null || ChainMid is null)
        {
            return;
        }
        pos = Node.Position;
        posChainMid = ChainMid.Position;
        line.SetPosition(0, pos);
        line.SetPosition(1, posChainMid);
    }

    private void SetCollider(bool on)
    {
        if (myCollider is not null)
        {
            myCollider.Enabled = on;
        }
    }

    private void HideMarker()
    {
        if (MyRenderer is not null)
        {
            MyRenderer.Enabled = false;
        }
    }

    private void UpdateLineWhenShown()
    {
        if (myCollider is { Enabled: true })
        {
            DrawLimbLine();
        }
    }
}
