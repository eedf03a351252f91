using System.Collections;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Scheduling;

/// <summary>A running deferred routine: an iterator owned by a component, resumed by the scheduler.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>The component the routine belongs to; it ends when that component stops running.</summary>
    public Component Owner { get; }

    /// <summary>Nested routines: a routine may yield another iterator and goes on when that one ends.</summary>
    internal Stack<IEnumerator> Stack { get; } = new();

    internal Wait? Waiting { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
