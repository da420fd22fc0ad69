using System.Text;

namespace LocalServer.Pipeline;

/// <summary>Applies the test's fault switches before anything else sees the request, as a failing network or front end would.</summary>
internal sealed class FaultMiddleware(RequestDelegate next, FaultSwitches faults, IHostApplicationLifetime lifetime, TimeProvider clock)
{
    // Cut off in the middle of an object, so any JSON reader fails on it.
    private static readonly byte[] MalformedJson = Encoding.UTF8.GetBytes("{\"state\":{\"serverTime\":");

    public async Task InvokeAsync(HttpContext context)
    {
        var (rule, cleared) = faults.Take(ApiPath.RouteOf(context.Request.Path));
        switch (rule?.Kind)
        {
            case null:
                break;
            case FaultKind.Delay:
                using (var wait = CancellationTokenSource.CreateLinkedTokenSource(cleared, context.RequestAborted, lifetime.ApplicationStopping))
                {
                    faults.HoldStarted();
                    try
                    {
                        await Task.Delay(rule.Delay, clock, wait.Token);
                    }
                    catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
                    {
                        return;
                    }
                    catch (OperationCanceledException)
                    {
                        // Released by Clear or by shutdown: answer normally.
                    }
                    finally
                    {
                        faults.HoldEnded();
                    }
                }
                break;
            case FaultKind.Status:
                context.Response.StatusCode = rule.StatusCode;
                return;
            case FaultKind.MalformedBody:
                context.Response.StatusCode = StatusCodes.Status200OK;
                context.Response.ContentType = "application/json; charset=utf-8";
                await context.Response.Body.WriteAsync(MalformedJson, context.RequestAborted);
                return;
            case FaultKind.DropConnection:
                context.Abort();
                return;
            case FaultKind.AnswerLost:
            case FaultKind.BodyCut:
                await RunThenCutAsync(context, rule.Kind);
                return;
        }
        await next(context);
    }

    // The answer is written into memory while the request runs, so nothing reaches the wire before the cut.
    private async Task RunThenCutAsync(HttpContext context, FaultKind kind)
    {
        var wire = context.Response.Body;
        using var held = new MemoryStream();
        context.Response.Body = held;
        try
        {
            await next(context);
        }
        finally
        {
            context.Response.Body = wire;
        }

        if (kind == FaultKind.BodyCut && held.Length > 0)
        {
            context.Response.ContentLength = held.Length;
            await wire.WriteAsync(held.GetBuffer().AsMemory(0, (int)held.Length / 2), context.RequestAborted);
            await wire.FlushAsync(context.RequestAborted);
        }
        context.Abort();
    }
}
