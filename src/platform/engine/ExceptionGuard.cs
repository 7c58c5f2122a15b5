namespace Fireline.Platform.Engine;

/// <summary>
/// Keeps one faulty component from stopping the frame: the exception is written to the log once
/// per component and callback (a fault that repeats every frame, with a message that changes
/// every frame, must not flood the log), with the object's name and the component's type.
/// </summary>
internal sealed class ExceptionGuard
{
    readonly LogBook log;
    readonly HashSet<(int, string)> reported = new();

    public ExceptionGuard(LogBook log) => this.log = log;

    public void Run(Behaviour b, string callback, Action<Behaviour> action)
    {
        try
        {
            action(b);
        }
        catch (Exception e)
        {
            Report(b, callback, e);
        }
    }

    public void Report(Component c, string callback, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        var key = (c.InstanceId, callback);
        if (!reported.Add(key)) return;
        var objectName = c.Owner?.Name ?? "(detached)";
        log.Write($"Exception in {c.GetType().Name}.{callback} on '{objectName}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
