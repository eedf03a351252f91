using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.View;

/// <summary>
/// On the floor: the floor turns see-through while a dragged hand, foot or bend goal has ended below it, so it
/// stays in sight, and solid again after the next drag that ends above it or when the selection is dropped.
/// </summary>
public sealed class FloorSwapMaterial : Component
{
    /// <summary>See-through colour of the floor: its alpha is how much of the floor covers what lies below.</summary>
    public static readonly Color4 SeeThroughColor = new(0.77f, 0.77f, 0.78f, 0.45f);

    public Material? DefaultMaterial;

    public Material? TransparentMaterial;

    /// <summary>The drawing settings whose floor material this swaps.</summary>
    private RenderSettings? _renderer;

    protected override void Awake()
    {
        _renderer = World.Render;
        DefaultMaterial ??= _renderer.FloorMaterial;
        TransparentMaterial ??= new Material("Floor See-through", SeeThroughColor) { Transparent = true };
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled(Drag_IK_Elbo.SetTransparentMaterialMessage, SetTransparent);
        ListenWhileEnabled(Drag_IK_Elbo.SetDefaultMaterialMessage, SetDefault);
        ListenWhileEnabled("UntoggleLimb", SetDefault);
    }

    /// <summary>True while the floor is see-through.</summary>
    public bool IsTransparent => _renderer?.FloorMaterial == TransparentMaterial;

    private void SetTransparent() => Take(TransparentMaterial);

    private void SetDefault() => Take(DefaultMaterial);

    private void Take(Material? material)
    {
        if (_renderer is not null && material is not null && _renderer.FloorMaterial != material)
        {
            _renderer.FloorMaterial = material;
        }
    }
}
