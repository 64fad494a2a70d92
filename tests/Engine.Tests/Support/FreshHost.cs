using Vorn.Engine.Hosting;

namespace Vorn.Engine.Tests;

/// <summary>A fresh world stepped at a fixed frame time, with an empty debug log.</summary>
public static class FreshHost
{
    public static HeadlessHost Make(float frameTime)
    {
        var host = new HeadlessHost(frameTime);
        DebugLog.Clear();
        return host;
    }
}
