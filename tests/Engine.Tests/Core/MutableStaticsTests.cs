/*
 * Runs MutableStatics.In over this test assembly, keeps only the names that contain Fixture, and
 * expects exactly the two members of that nested class that store settable static state.
 */
namespace Kivo.Engine.Tests.Core;

/// <summary>The lister the framework's and game's "no state in statics" checks rely on must see what it is for.</summary>
public sealed class MutableStaticsTests
{
    [Fact]
    public void Settable_fields_and_auto_properties_are_listed_and_constants_readonlys_and_lambda_caches_are_not()
    {
        var found = MutableStatics.In(typeof(MutableStaticsTests).Assembly).Where(n => n.Contains(nameof(Fixture))).ToArray();

        Assert.Equal(
            [$"{typeof(Fixture).FullName}.<Settable>k__BackingField", $"{typeof(Fixture).FullName}.Counter"],
            found);
    }

#pragma warning disable CA2211, IDE0044, IDE0051 // the fixture is the very thing the check must find
    private static class Fixture
    {
        public const int Constant = 1;
        public static readonly int[] Table = [1];
        public static int Counter;
        public static int Settable { get; set; }
        /// <summary>
        /// Stores nothing itself, so it leaves no field to list; what it writes is reported once,
        /// as Counter.
        /// </summary>
        public static int Facade { get => Counter; set => Counter = value; }
        public static Func<int> Lambda => static () => Constant;
    }
#pragma warning restore CA2211, IDE0044, IDE0051
}
