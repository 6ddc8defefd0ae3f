using System.Globalization;
using System.Text;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine;

/// <summary>
/// What the frame does with an exception. A fault in one component is written once to the crash log (component,
/// object, what it was doing, the stack), that component is switched off for good and the frame goes on. A fault the
/// frame cannot pin on a component is written once per kind; where it leaves the game unusable (the physics step, a
/// scene load, or a component marked <see cref="EssentialAttribute"/>) <see cref="FatalMessage"/> says so for the host
/// to show and stop. The settings are flushed at every fault, so nothing the player earned is lost whatever follows.
/// </summary>
public sealed class FaultLog
{
    private readonly TextWriter _errors;
    private readonly Action _flushSettings;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    /// <param name="path">The crash log; faults are only counted and reported on <paramref name="errors"/> when null.</param>
    /// <param name="errors">Where each fault is told in one line.</param>
    /// <param name="flushSettings">Makes the settings durable; called at every fault.</param>
    internal FaultLog(string? path, TextWriter errors, Action flushSettings)
    {
        Path = path is null ? null : System.IO.Path.GetFullPath(path);
        _errors = errors;
        _flushSettings = flushSettings;
    }

    /// <summary>The crash log's path, or null when faults are not written to a file.</summary>
    public string? Path { get; }

    /// <summary>Faults written so far (repeats of one already written are not counted).</summary>
    public int Count { get; private set; }

    /// <summary>Set once a fault has left the game unusable: what to tell the player before the game ends.</summary>
    public string? FatalMessage { get; private set; }

    public bool IsFatal => FatalMessage is not null;

    /// <summary>
    /// <paramref name="culprit"/> threw while doing <paramref name="doing"/>: writes it down, switches it off for good
    /// (no more calls, its routines stopped) and lets everything else carry on.
    /// </summary>
    public void Component(Behaviour culprit, string doing, Exception fault)
    {
        ArgumentNullException.ThrowIfNull(culprit);
        ArgumentNullException.ThrowIfNull(fault);
        if (culprit.Faulted)
        {
            return;
        }

        culprit.Faulted = true;
        var type = culprit.GetType();
        var where = culprit.IsBound ? Describe(culprit.SceneObject) : "no object";
        Write($"{type.FullName} on {where}, in {doing}", fault);
        _errors.WriteLine($"creakhouse: {type.Name} on {where} failed in {doing} ({fault.GetType().Name}: {OneLine(fault.Message)}); it is switched off and the game goes on.{Details}");
        try
        {
            // Stopping it may run its own disable code, which may fail as well: it is switched off either way.
            culprit.StopAllRoutines();
            culprit.Enabled = false;
        }
        catch (Exception again)
        {
            Write($"{type.FullName} on {where}, while being switched off", again);
        }

        if (Attribute.IsDefined(type, typeof(EssentialAttribute), inherit: true))
        {
            FatalMessage = $"Part of the game ({type.Name}) stopped working, and the game cannot go on without it.";
        }

        _flushSettings();
    }

    /// <summary>
    /// Something threw while the frame was doing <paramref name="doing"/> outside any one component. Written once per
    /// kind of fault; when <paramref name="unusable"/> the game cannot go on.
    /// </summary>
    public void Frame(string doing, Exception fault, bool unusable)
    {
        ArgumentNullException.ThrowIfNull(fault);
        var kind = $"{doing}|{fault.GetType().FullName}|{fault.TargetSite}";
        if (_seen.Add(kind))
        {
            Write($"the frame, in {doing}", fault);
            _errors.WriteLine($"creakhouse: the game failed in {doing} ({fault.GetType().Name}: {OneLine(fault.Message)}).{Details}");
        }

        if (unusable && FatalMessage is null)
        {
            FatalMessage = $"The game ran into a fault in {doing} and cannot go on.";
        }

        _flushSettings();
    }

    private string Details => Path is null ? string.Empty : $" Details are in {Path}.";

    private void Write(string what, Exception fault)
    {
        Count++;
        if (Path is null)
        {
            return;
        }

        var entry = new StringBuilder()
            .Append("---- ").Append(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture))
            .Append("  fault in ").AppendLine(what)
            .AppendLine(fault.ToString())
            .AppendLine()
            .ToString();
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _errors.WriteLine($"creakhouse: could not write the crash log {Path} ({OneLine(e.Message)}).");
        }
    }

    private static string Describe(SceneObject target)
    {
        var path = target.Name;
        for (var parent = target.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            path = parent.Object.Name + "/" + path;
        }

        return $"\"{path}\" (scene \"{target.Scene.Name}\")";
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
