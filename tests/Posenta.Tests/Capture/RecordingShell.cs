using Posenta.Engine.Capture;

namespace Posenta.Tests.Capture;

/// <summary>A desktop shell that records what it was asked to open and answers as told.</summary>
internal sealed class RecordingShell : IDesktopShell
{
    public bool Works = true;

    /// <summary>When set, every answer waits until the test gives it here, as a system opener answers when it ends.</summary>
    public TaskCompletionSource<bool>? Later;

    public List<string> Opened { get; } = new();

    public Task<bool> OpenLink(string url)
    {
        Opened.Add(url);
        return Answer();
    }

    public Task<bool> Reveal(string path)
    {
        Opened.Add("reveal " + path);
        return Answer();
    }

    private Task<bool> Answer() => Later?.Task ?? Task.FromResult(Works);
}
