using System.Runtime.CompilerServices;

namespace Blendshot.Game.Tests;

/// <summary>The tests' server times are fixed dates, some before the day of this build: the trusted clock takes them from a build day before them all.</summary>
internal static class TestBuildDay
{
#pragma warning disable CA2255 // set once for the whole test assembly, before any test runs
    [ModuleInitializer]
    internal static void Set() => TimeMgr.BuildDay = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
#pragma warning restore CA2255
}
