using System.Reflection;
using CardStore.Engine.Raylib;
using CardStore.Game;
using CardStore.Game.Core.Startup;

var options = RaylibHostOptions.Parse(args, out var errors);
if (errors.Count > 0)
{
    foreach (var error in errors)
    {
        Console.Error.WriteLine(error);
    }

    Console.Error.WriteLine("usage: CardStore [--data-dir DIR] [--smoke-frames N --screenshot FILE] [--scene N] [--window WxH] [--render-scale S] [--frame-log FILE]");
    return 64;
}

var version = typeof(CardStoreGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.1.0";
#if DEBUG
const bool isRelease = false;
#else
const bool isRelease = true;
#endif
StartupWarmup.Begin();
return RaylibHost.Run(new CardStoreGame(), options.WithVersion(version, isRelease));
