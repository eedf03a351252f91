using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.Engine.Tweening;

/// <summary>The tweening facility of a world: makes tweens of colours, positions and numbers and moves them each frame.</summary>
/// <remarks>
/// Tweens move after the frame's updates and before the interface is laid out, each evaluated at the world's time.
/// A tween only marks the world changed through the setter it drives, so a tween waiting out its delay costs
/// nothing to draw.
/// </remarks>
public sealed class TweenRunner : IWorldSystem
{
    /// <summary>Order among world systems: before the interface's layout.</summary>
    public const int SystemOrder = 50;

    private readonly List<Tween> _tweens = new();
    private readonly Time _time;

    /// <summary>Makes the tweens of the world whose clock is <paramref name="time"/>.</summary>
    public TweenRunner(Time time)
    {
        _time = time;
    }

    /// <inheritdoc/>
    public int Order => SystemOrder;

    /// <summary>Tweens not yet finished or stopped.</summary>
    public int Count => _tweens.Count;

    /// <summary>Animates a colour from the getter's value (read when the delay ends) to <paramref name="to"/>.</summary>
    public Tween Color(Func<Color4> getter, Action<Color4> setter, Color4 to, float duration)
    {
        Color4 from = default;
        return Add(new Tween(_time.Now, duration, t => setter(Color4.Lerp(from, to, t)), () => from = getter()));
    }

    /// <summary>Animates a colour between two given values.</summary>
    public Tween Color(Action<Color4> setter, Color4 from, Color4 to, float duration) =>
        Add(new Tween(_time.Now, duration, t => setter(Color4.Lerp(from, to, t)), null));

    /// <summary>Animates a graphic's colour from its present colour.</summary>
    public Tween Color(Graphic graphic, Color4 to, float duration) =>
        Color(() => graphic.Color, c => graphic.Color = c, to, duration).SetTarget(graphic);

    /// <summary>Animates a rectangle's anchored position from where it is.</summary>
    public Tween Move(RectTransform rect, Vec2 to, float duration)
    {
        Vec2 from = default;
        return Add(new Tween(_time.Now, duration, t => rect.AnchoredPosition = Vec2.Lerp(from, to, t), () => from = rect.AnchoredPosition))
            .SetTarget(rect);
    }

    /// <summary>Animates a node's local position from where it is.</summary>
    public Tween Move(SceneNode node, Vec3 to, float duration)
    {
        Vec3 from = default;
        return Add(new Tween(_time.Now, duration, t => node.LocalPosition = Vec3.Lerp(from, to, t), () => from = node.LocalPosition))
            .SetTarget(node);
    }

    /// <summary>Animates a number between two values.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter) =>
        Add(new Tween(_time.Now, duration, t => setter(from + (to - from) * t), null));

    /// <summary>Stops every tween with this identifier where it is now; returns how many were stopped.</summary>
    public int Stop(int id) => StopWhere(t => t.Id == id);

    /// <summary>Stops every tween of this target where it is.</summary>
    public int Stop(object target) => StopWhere(t => ReferenceEquals(t.Target, target));

    /// <summary>True while a tween with that identifier has not finished or been stopped.</summary>
    public bool IsRunning(int id) => _tweens.Exists(t => t.Id == id && !t.IsDone);

    /// <summary>Does nothing: tweens move after the frame's updates.</summary>
    public void BeforeUpdate(World world)
    {
    }

    /// <summary>Moves every tween to the world's present time and drops the finished ones.</summary>
    public void AfterUpdate(World world)
    {
        if (_tweens.Count == 0)
        {
            return;
        }
        // Indexing, not enumerating: a completion action may start a new tween.
        for (int i = 0; i < _tweens.Count; i++)
        {
            _tweens[i].Advance(_time.Now);
        }
        _tweens.RemoveAll(t => t.IsDone);
    }

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Brings each matching tween to where it is at this moment, then ends it there.</summary>
    private int StopWhere(Predicate<Tween> match)
    {
        int stopped = 0;
        foreach (Tween t in _tweens.ToArray())
        {
            if (!t.IsDone && match(t))
            {
                t.Advance(_time.Now);
                t.IsDone = true;
                stopped++;
            }
        }
        return stopped;
    }
}
