/*
 * Checks how the singleton bases fill, forget and refill their slots, for scene components and for
 * plain objects. xUnit constructs the class anew for each test, so each one begins with its own
 * FrameworkRuntime and disposes it afterwards. For components, the tests pin down what Instance
 * falls back on: the remembered component while it lives, then an active one found in the scene,
 * then a newly created object.
 */
using Movra;
using Teeter.Engine;

namespace Teeter.Game.Tests.CoreServices;

public sealed class SingletonTests : IDisposable
{
    private readonly FrameworkRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void First_access_creates_an_object_named_with_the_full_type_name()
    {
        var catalogue = CustomCharacterSystem.Instance;
        var core = Movra.Core.Instance;

        // The object's name carries the namespace if the type has one, so the two types give a
        // bare and a qualified name.
        Assert.Equal("CustomCharacterSystem", catalogue.gameObject.name);
        Assert.Equal("Movra.Core", core.gameObject.name);
        Assert.Same(catalogue, CustomCharacterSystem.Instance);
    }

    [Fact]
    public void Instance_finds_the_active_component_placed_in_the_scene_and_skips_inactive_ones()
    {
        CustomCharacterSystem hidden = null!, placed = null!;
        _rt.Build(() =>
        {
            var off = new GameObject("off");
            hidden = off.AddComponent<CustomCharacterSystem>();
            off.SetActive(false);
            placed = new GameObject("catalogue").AddComponent<CustomCharacterSystem>();
        });

        Assert.Same(placed, CustomCharacterSystem.Instance);
        Assert.NotSame(hidden, CustomCharacterSystem.Instance);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_a_found_or_new_one()
    {
        var first = CustomCharacterSystem.Instance;
        EngineObject.DestroyImmediate(first.gameObject);
        var second = CustomCharacterSystem.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Exists());

        // The spare is built while the second component is still remembered, so only the
        // destruction below makes Instance search the scene and find it.
        CustomCharacterSystem spare = null!;
        _rt.Build(() => spare = new GameObject("spare").AddComponent<CustomCharacterSystem>());
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Same(spare, CustomCharacterSystem.Instance);
    }

    [Fact]
    public void Delete_forgets_the_slot_with_a_log_line_and_the_same_component_is_found_again()
    {
        var first = CustomCharacterSystem.Instance;
        CustomCharacterSystem.Delete();
        Assert.True(_rt.Log.Contains("Deleting ComponentSingleton of type: CustomCharacterSystem"));
        // Delete leaves the component alive in the scene, so the next access finds it rather than
        // creating another.
        Assert.Same(first, CustomCharacterSystem.Instance);
    }

    [Fact]
    public void A_component_that_cannot_live_is_reported_and_not_returned()
    {
        var result = Vanishing.Instance;
        Assert.Null(result);
        // The nested class is reported by its namespace and own name, without the enclosing
        // SingletonTests.
        Assert.True(_rt.Log.Contains("An instance of Teeter.Game.Tests.CoreServices.Vanishing is not found or can't be created !!!"));
        Assert.Equal(1, _rt.Log.ErrorCount);
    }

    [Fact]
    public void Plain_singleton_lives_until_deleted_then_a_new_one_is_made()
    {
        var first = Globals.Instance;
        Assert.Same(first, Globals.Instance);
        Globals.Delete();
        Assert.True(_rt.Log.Contains("Deleting Singleton with type: Movra.Globals"));
        Assert.NotSame(first, Globals.Instance);
    }

    private sealed class Vanishing : ComponentSingleton<Vanishing>
    {
        /// <summary>
        /// Destroys the object during its own creation, so Instance has nothing live to return and
        /// logs one error.
        /// </summary>
        protected override void Awake() => EngineObject.DestroyImmediate(gameObject);
    }
}
