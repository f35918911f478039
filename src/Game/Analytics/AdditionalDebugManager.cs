using Lodestar.Engine;
using Lodestar.Game.Common;

namespace Lodestar.Game.Analytics;

/// <summary>Extra diagnostic lines, written only while the settings ask for them.</summary>
public static class AdditionalDebugManager
{
    // The text is built only when it will be written.
    public static void Log(Func<string>? infoFunc)
    {
        if (infoFunc != null && Facade.Settings?.IsAdditionalDebugging == true) Log(infoFunc());
    }

    public static void Log(string info)
    {
        if (Facade.Settings?.IsAdditionalDebugging == true) Engine.Log.Info(info);
    }
}
