/*
 * Checks the registry of preference keys: names are unique, the numbered police family has fixed
 * bounds, and typed keys read and write a store under their own name. Most tests use a bare
 * in-memory store, while the last one runs two scenes on a host to show that they share one store.
 */
using Roadside.Platform.Storage;
using Roadside.State;
using Roadside.Tests.Core;

namespace Roadside.Tests.State;

public sealed class KeysTests
{
    [Fact]
    public void EveryKeyHasItsOwnName()
    {
        var duplicates = Keys.All.GroupBy(k => k.Name).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Fact]
    public void ThePoliceFamilyRunsFromCar1ToCar13()
    {
        Assert.Equal("Car1PoliceActive", Keys.CarPoliceActive(1).Name);
        Assert.Equal("Car13PoliceActive", Keys.CarPoliceActive(13).Name);
        // Counting by suffix catches a member missing from the registry or one too many, which the
        // checks on single numbers would miss.
        Assert.Equal(13, Keys.All.Count(k => k.Name.EndsWith("PoliceActive")));
        Assert.Contains(Keys.CarPoliceActive(7), Keys.All);
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.CarPoliceActive(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys.CarPoliceActive(14));
    }

    [Fact]
    public void AFreshInstallReadsEveryKeyAsItsKindsZero()
    {
        var store = new MemoryPreferenceStore();
        foreach (var key in Keys.All)
        {
            // Get is declared on the typed keys, so each key is matched to its type first; an
            // unknown key type throws instead of slipping through unchecked.
            object value = key switch
            {
                IntKey k => k.Get(store),
                FloatKey k => k.Get(store),
                StringKey k => k.Get(store),
                _ => throw new InvalidOperationException(key.Name),
            };
            // The cast gives the arms the common type object, so an int zero stays a boxed int and
            // is not widened to a float, which would not equal the value read.
            Assert.Equal(key.Kind switch { ValueKind.Int => 0, ValueKind.Float => 0f, _ => (object)"" }, value);
        }
    }

    [Fact]
    public void KeysOfEachKindReadBackWhatWasWrittenUnderTheirStoredName()
    {
        var store = new MemoryPreferenceStore();
        Keys.Cash.Set(store, 1500);
        Keys.Distance.Set(store, 12.5f);
        Keys.LicensePl.Set(store, "B 123 RDS");

        Assert.Equal((1500, 12.5f, "B 123 RDS"), (Keys.Cash.Get(store), Keys.Distance.Get(store), Keys.LicensePl.Get(store)));
        // Reads by raw name to prove that the typed key adds no prefix or other change to the name
        // it stores under.
        Assert.Equal(1500, store.GetInt(Keys.Cash.Name));
        // a key named by a scene setting reads the same entry as the registry's key of that name
        Assert.Equal(1500, new IntKey(Keys.Cash.Name).Get(store));
    }

    [Fact]
    public void AValueWrittenInOneSceneIsReadInTheNext()
    {
        // Starts at -1, which neither scene writes, so a second scene that never woke can be told
        // from one that read 0.
        int readInSecondScene = -1;
        using var host = TestScenes.Start(
            scene => scene.CreateObject("play").AddComponent<Script>().OnUpdate = s =>
            {
                Keys.Carsel.Set(s.Store, 1);
                s.Host.LoadScene(1);
            },
            scene => scene.CreateObject("spawn").AddComponent<Script>().OnAwake = s => readInSecondScene = Keys.Carsel.Get(s.Store));

        // Starting the host does not yet run the first scene's update, so the key is still unset;
        // the single step below both writes it and brings in scene 1.
        Assert.Equal(0, Keys.Carsel.Get(host.Store));
        host.Step();
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Equal(1, readInSecondScene);
    }
}
