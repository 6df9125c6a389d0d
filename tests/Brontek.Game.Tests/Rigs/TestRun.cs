using System.Runtime.CompilerServices;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Rigs;

/// <summary>Each test's host gets the platform services over its own data folder, as a desktop start does.</summary>
internal static class TestRun
{
    [ModuleInitializer]
    internal static void ConfigureEachHost() => GameHost.Starting += _ => KorvaneNetFramework.PlatformSetup.Configure();
}
