using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>
/// The loader screen shown while the main scene is built: it applies the localisation table and moves a progress
/// bar on a timer of its own until the main scene is ready, when the bar jumps to full.
/// </summary>
/// <remarks>
/// The bar's steps are drawn at random and shrink as the bar fills, so it moves like a real load without knowing
/// how far the load is; the timer repeats at one interval drawn between 0.25 and 1 s when the screen starts.
/// </remarks>
public sealed class LoadScene : Component
{
    public const float MinInterval = 0.25f;
    public const float MaxInterval = 1f;
    public const float MinStep = 0.01f;

    /// <summary>Value of the progress bar, 0 to 1.</summary>
    public float slider;

    /// <summary>Answers true once the main scene has finished loading; set by whoever started that load.</summary>
    public Func<bool>? IsMainSceneLoaded;

    /// <summary>The source of the bar's random intervals and steps.</summary>
    public Random random = new();

    private float _previousStep;

    /// <summary>Seconds between two steps of the bar, drawn once when the screen starts.</summary>
    public float Interval { get; private set; }

    /// <summary>True while the bar's timer runs.</summary>
    public bool Advancing => IsInvoking(nameof(AdvanceProgress));

    protected override void Start()
    {
        Interval = Draw(MinInterval, MaxInterval);
        InvokeRepeating(nameof(AdvanceProgress), 0f, Interval);
    }

    public override void Update()
    {
        if (IsMainSceneLoaded?.Invoke() == true)
        {
            slider = 1f;
        }
    }

    /// <summary>One tick of the bar's timer.</summary>
    public void AdvanceProgress()
    {
        float upper = Math.Clamp(slider, MinStep, 2f) - _previousStep;
        float step = Draw(MinStep, upper);
        slider = Math.Min(1f, slider + step);
        _previousStep = step;
        if (slider >= 1f)
        {
            CancelInvoke(nameof(AdvanceProgress));
        }
    }

    /// <summary>A value between <paramref name="a"/> and <paramref name="b"/>, in whichever order they come.</summary>
    private float Draw(float a, float b) => a + (b - a) * random.NextSingle();
}
