using Catloft.Engine;
using Catloft.Game.Platform;

// Where this library's start-up hooks are: the host looks nowhere else.
[assembly: StartupHookTypes(typeof(PageNotice), typeof(PlatformInteraction))]
