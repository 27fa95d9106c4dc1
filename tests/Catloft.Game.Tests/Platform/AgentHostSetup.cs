/*
 * Points AgentHost.AfterStart at the game's fixed answers from a module initializer, so it is set
 * before this assembly's tests run.
 */
using System.Runtime.CompilerServices;
using Catloft.Game.Platform;

namespace Catloft.Game.Tests.Platform;

internal static class AgentHostSetup
{
#pragma warning disable CA2255 // every agent host of this assembly answers with the game's fixed answers
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void InstallGameAnswers() => AgentHost.AfterStart = PlatformInteraction.InstallFixedAnswers;
}
