/*
 * Guards the rule that mutable static state belongs to a scene. One test scans whole assemblies by
 * reflection for static fields that could be shared; the other two check the result at run time,
 * by switching Scene.Active between two scenes and by looking from a second thread.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;

namespace Keyblock.Tests;

/// <summary>Mutable static state lives in the scene, so that tests, each with a scene of its own, can run side by side.</summary>
public class StaticStateTests
{
    /// <summary>
    /// Each type serves only to reach its assembly; every type in that assembly is then scanned.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameManager))]
    [InlineData(typeof(Scene))]
    public void EveryStaticFieldIsConstantReadOnlyThreadStaticOrTheKeyOfASceneLocal(Type inAssembly)
    {
        var shared = inAssembly.Assembly.GetTypes()
            // The compiler's caches of lambdas that capture nothing: the same delegate whichever thread made it.
            .Where(static type => !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(static type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(static field => !field.IsLiteral && !field.IsInitOnly && !field.IsDefined(typeof(ThreadStaticAttribute)))
            .Select(static field => $"{field.DeclaringType!.FullName}.{field.Name}")
            .ToList();

        Assert.True(shared.Count == 0, "Shared between scenes and threads: " + string.Join(", ", shared));
    }

    [Fact]
    public void ANewSceneStartsWithNoneOfTheControllersOrValuesOfTheSceneBefore()
    {
        var earlier = new Scene();
        var manager = earlier.CreateObject("GameManager").AddComponent<GameManager>();
        GameManager.GAME_MODE = "Expert";
        Assert.Same(manager, GameManager.instance);

        // Constructing a scene also makes it the active one, so the static GameManager members now
        // read from the new, empty scene.
        var later = new Scene();

        Assert.Same(later, Scene.Active);
        Assert.Equal((null, string.Empty), (GameManager.instance, GameManager.GAME_MODE));
        // Switching back restores the manager and "Expert", which shows that the values were kept
        // with the earlier scene and not reset.
        Scene.Active = earlier;
        Assert.Equal((manager, "Expert"), (GameManager.instance, GameManager.GAME_MODE));
    }

    [Fact]
    public void AnotherThreadSeesNoneOfThisThreadsScene()
    {
        var scene = new Scene();
        scene.CreateObject("GameManager").AddComponent<GameManager>();

        (Scene?, GameManager?) seen = (scene, null);
        // The tuple starts out holding this thread's scene, so the final check passes only if the
        // other thread really ran and overwrote it with nulls.
        var other = new Thread(() => seen = (Scene.Active, GameManager.instance));
        other.Start();
        // Waiting here guarantees that the other thread's write is finished and visible before it
        // is compared.
        other.Join();

        Assert.Equal((null, null), seen);
    }
}
