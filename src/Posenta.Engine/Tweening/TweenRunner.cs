using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Tweening;

/// <summary>The tweening facility of a world: makes tweens of colours, positions and numbers and moves them each frame.</summary>
/// <remarks>
/// Tweens move after the frame's updates and before the interface is laid out. A tween only marks the world changed
/// through the setter it drives, so a tween waiting out its delay costs nothing to draw.
/// </remarks>
public sealed class TweenRunner : IWorldSystem
{
    /// <summary>Order among world systems: before the interface's layout.</summary>
    public const int SystemOrder = 50;

    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();

    public int Order => SystemOrder;

    /// <summary>Tweens not yet finished or stopped.</summary>
    public int Count => _tweens.Count + _added.Count;

    /// <summary>Animates a colour from the getter's value (read when the delay ends) to <paramref name="to"/>.</summary>
    public Tween Color(Func<Color4> getter, Action<Color4> setter, Color4 to, float duration)
    {
        Color4 from = default;
        return Add(new Tween(duration, t => setter(Color4.Lerp(from, to, t)), () => from = getter()));
    }

    /// <summary>Animates a colour between two given values.</summary>
    public Tween Color(Action<Color4> setter, Color4 from, Color4 to, float duration) =>
        Add(new Tween(duration, t => setter(Color4.Lerp(from, to, t)), null));

    /// <summary>Animates a graphic's colour from its present colour.</summary>
    public Tween Color(Graphic graphic, Color4 to, float duration) =>
        Color(() => graphic.Color, c => graphic.Color = c, to, duration).SetTarget(graphic);

    /// <summary>Animates a rectangle's anchored position from where it is.</summary>
    public Tween Move(RectTransform rect, Vec2 to, float duration)
    {
        Vec2 from = default;
        return Add(new Tween(duration, t => rect.AnchoredPosition = Vec2.Lerp(from, to, t), () => from = rect.AnchoredPosition))
            .SetTarget(rect);
    }

    /// <summary>Animates a node's local position from where it is.</summary>
    public Tween Move(SceneNode node, Vec3 to, float duration)
    {
        Vec3 from = default;
        return Add(new Tween(duration, t => node.LocalPosition = Vec3.Lerp(from, to, t), () => from = node.LocalPosition))
            .SetTarget(node);
    }

    /// <summary>Animates a number between two values.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter) =>
        Add(new Tween(duration, t => setter(from + (to - from) * t), null));

    /// <summary>Stops every tween with this identifier where it is; returns how many were stopped.</summary>
    public int Stop(int id) => StopWhere(t => t.Id == id);

    /// <summary>Stops every tween of this target where it is.</summary>
    public int Stop(object target) => StopWhere(t => ReferenceEquals(t.Target, target));

    public bool IsRunning(int id) => _tweens.Exists(t => t.Id == id && !t.IsDone) || _added.Exists(t => t.Id == id && !t.IsDone);

    public void BeforeUpdate(World world)
    {
    }

    public void AfterUpdate(World world)
    {
        if (_tweens.Count > 0)
        {
            float dt = world.Time.DeltaTime;
            for (int i = 0; i < _tweens.Count; i++)
            {
                Tween t = _tweens[i];
                if (!t.IsDone)
                {
                    t.Advance(dt);
                }
            }
            _tweens.RemoveAll(t => t.IsDone);
        }
        // Tweens made during this frame start moving on the next one.
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }

    private Tween Add(Tween tween)
    {
        _added.Add(tween);
        return tween;
    }

    private int StopWhere(Predicate<Tween> match)
    {
        int stopped = 0;
        foreach (Tween t in _tweens)
        {
            if (!t.IsDone && match(t))
            {
                t.IsDone = true;
                stopped++;
            }
        }
        foreach (Tween t in _added)
        {
            if (!t.IsDone && match(t))
            {
                t.IsDone = true;
                stopped++;
            }
        }
        _added.RemoveAll(t => t.IsDone);
        return stopped;
    }
}
