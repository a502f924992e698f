/*
 * Checks the dependency container by what Resolve and BuildUp return or fill in, and by what
 * reaches its error event. Make gives a container together with the list its errors land in, so a
 * test can check both the result and the report. The nested classes are injection targets: Base
 * and Derived show which fields get filled, while NeedsOther and Other depend on each other. A
 * registration is found by its exact type plus an optional name, and it must be made before the
 * object that needs it is resolved or built up.
 */
using Torvel.Core.Di;

namespace Torvel.Core.Tests.Di;

public sealed class ContainerTests
{
    public class Base
    {
        [Dependency] protected string? BaseText = null;
        /// <summary>
        /// Private to Base, so a build-up that starts from Derived leaves it null; only one done as
        /// Base fills it.
        /// </summary>
        [Dependency] private string? _basePrivate = null;

        public string? BaseTextValue => BaseText;

        public string? BasePrivateValue => _basePrivate;
    }

    public sealed class Derived : Base, IDependent
    {
        [Dependency("named")] private string? _named = null;
        /// <summary>
        /// Marked but public. The start value must survive a build-up, which shows that public
        /// fields are passed over.
        /// </summary>
        [Dependency] public string? PublicText = "untouched";
        /// <summary>
        /// Starts non-null so that a failed lookup can be seen to overwrite it with null.
        /// </summary>
        [Dependency] private IComparable? _missing = "was set";
        private string? _unmarked = "kept";

        public int InjectedCalls { get; private set; }

        public Action? OnInjectedAction { get; set; }

        public string? Named => _named;

        public object? Missing => _missing;

        public string? Unmarked => _unmarked;

        public void OnInjected()
        {
            // Counted before the action runs, so a call is recorded even when the action throws.
            InjectedCalls++;
            OnInjectedAction?.Invoke();
        }
    }

    public sealed class NeedsOther
    {
        [Dependency] private Other? _other = null;

        public Other? OtherValue => _other;
    }

    /// <summary>
    /// Closes the cycle with NeedsOther: neither object can be complete before the other exists.
    /// </summary>
    public sealed class Other
    {
        [Dependency] private NeedsOther? _needs = null;

        public NeedsOther? NeedsValue => _needs;
    }

    private static (Container Container, List<string> Errors) Make()
    {
        var container = new Container();
        var errors = new List<string>();
        container.OnErrorLog += errors.Add;
        return (container, errors);
    }

    [Fact]
    public void KeysDifferByNameAndNoNameIsNotTheEmptyName()
    {
        var (container, errors) = Make();
        container.RegisterInstance("none").RegisterInstance("empty", "").RegisterInstance("a", "a");

        Assert.Equal("none", container.Resolve<string>());
        Assert.Equal("empty", container.Resolve<string>(""));
        Assert.Equal("a", container.Resolve<string>("a"));
        // Names are case-sensitive: "A" misses the entry named "a" and causes the single error
        // checked below.
        Assert.Null(container.Resolve<string>("A"));
        Assert.Equal(["Cannot resolve dependency for type String"], errors);
        Assert.True(new ContainerKey(typeof(string), "a") == new ContainerKey(typeof(string), "a"));
        Assert.True(new ContainerKey(typeof(string)) != new ContainerKey(typeof(string), ""));
    }

    [Fact]
    public void MissingKeyIsReportedUnlessIgnoredAndParentIsAskedButNotCountedAsRegistered()
    {
        // The register calls return the container, so they can be chained straight after the
        // constructor.
        var parent = new Container().RegisterInstance<IComparable>(5);
        var (child, errors) = Make();
        child.ParentContainer = parent;

        Assert.Equal(5, child.Resolve<IComparable>());
        Assert.False(child.IsRegistred<IComparable>());
        Assert.True(parent.IsRegistred<IComparable>());

        // With a parent set, a miss is passed upward and the child itself logs nothing. This
        // parent has no listener, so the report is not seen here.
        Assert.Null(child.Resolve(typeof(Uri)));
        Assert.Empty(errors);

        var (alone, aloneErrors) = Make();
        Assert.Null(alone.Resolve(typeof(Uri)));
        // Set between two identical failing lookups: the first is logged and the second is not,
        // which leaves exactly one error.
        alone.IgnoreResolveErrors = true;
        Assert.Null(alone.Resolve(typeof(Uri)));
        Assert.Equal(["Cannot resolve dependency for type Uri"], aloneErrors);
    }

    [Fact]
    public void ParentFailuresAreReportedByTheParent()
    {
        var (parent, parentErrors) = Make();
        var (child, childErrors) = Make();
        child.ParentContainer = parent;

        Assert.Null(child.Resolve(typeof(Uri)));
        Assert.Empty(childErrors);
        Assert.Single(parentErrors);
    }

    [Fact]
    public void LaterRegistrationReplacesEarlierAndUnregisterRemoves()
    {
        var (container, _) = Make();
        container.RegisterSingleton<Other>();
        var first = container.Resolve<Other>();
        // Registering again also drops the instance made by the earlier registration, so the next
        // Resolve creates a new one.
        container.RegisterSingleton<Other>();
        var second = container.Resolve<Other>();

        Assert.NotSame(first, second);
        Assert.Same(second, container.Resolve<Other>());
        Assert.True(container.Unregister<Other>());
        Assert.False(container.Unregister<Other>());
        Assert.False(container.IsRegistred<Other>());
    }

    [Fact]
    public void ProvidersMakeNewSharedOrCustomObjects()
    {
        var (container, _) = Make();
        var calls = 0;
        // The shared object's function returns null on calls 1 and 2 and an object on call 3. The
        // fourth Resolve is answered from the kept object, so the counter stops at 3.
        container.RegisterType<Other>()
            .RegisterCustom<Base>(() => new Base())
            .RegisterCustomSingleton<object>(() => ++calls < 3 ? null! : new object())
            .RegisterType<Base, Derived>("derived");

        Assert.NotSame(container.Resolve<Other>(), container.Resolve<Other>());
        Assert.NotSame(container.Resolve<Base>(), container.Resolve<Base>());
        Assert.IsType<Derived>(container.Resolve<Base>("derived"));

        // A null result is not kept: the function runs again until it gives an object, which then stays.
        Assert.Null(container.Resolve<object>());
        Assert.Null(container.Resolve<object>());
        var kept = container.Resolve<object>();
        Assert.NotNull(kept);
        Assert.Same(kept, container.Resolve<object>());
        Assert.Equal(3, calls);
    }

    [Fact]
    public void TwoSingletonsThatNeedEachOtherEndWithTheFirstHalfFilled()
    {
        var (container, _) = Make();
        container.RegisterSingleton<NeedsOther>().RegisterSingleton<Other>();

        // Creating NeedsOther asks for Other, whose own field asks for NeedsOther again. This ends
        // only because the singleton is already known before its fields are filled; storing it
        // afterwards would recurse without end.
        var needs = container.Resolve<NeedsOther>();

        Assert.NotNull(needs.OtherValue);
        Assert.Same(needs, needs.OtherValue!.NeedsValue);
    }

    [Fact]
    public void RegistrationWithInheritanceCoversBaseClassesButNotInterfaces()
    {
        var (container, errors) = Make();
        var derived = new Derived();
        // The name "x" goes with the entries for Derived and Base alike. The interface and object
        // get no entry, and those two misses are the two errors counted below.
        container.RegisterTypeProviderWithInheritance(typeof(Derived), new InstanceProviderNonGeneric(derived), "x");

        Assert.Same(derived, container.Resolve<Derived>("x"));
        Assert.Same(derived, container.Resolve<Base>("x"));
        Assert.Null(container.Resolve<IDependent>("x"));
        Assert.Null(container.Resolve<object>("x"));
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void FailingProviderIsReportedWithItsMessageAndGivesNull()
    {
        var (container, errors) = Make();
        container.RegisterCustom<Base>(() => throw new InvalidOperationException("boom"));

        Assert.Null(container.Resolve<Base>());
        var error = Assert.Single(errors);
        // Only the start is compared: type name, exception message and a line break. What follows
        // the break is left open.
        Assert.StartsWith("Cannot resolve dependency for type Base boom\n", error, StringComparison.Ordinal);
    }

    [Fact]
    public void TypedResolveOfWrongTypeIsInvalidCast()
    {
        var (container, _) = Make();
        // The cast matters: a plain string as second argument would pick the generic overload and
        // be taken as the registration's name. The mismatch between type and instance is accepted
        // here and fails only at the typed Resolve.
        container.RegisterInstance(typeof(Base), (object)"text");
        Assert.Throws<InvalidCastException>(() => container.Resolve<Base>());
    }

    [Fact]
    public void BuildUpFillsMarkedNonPublicFieldsOnlyAndClearsMissingOnes()
    {
        var (container, _) = Make();
        container.RegisterInstance("plain").RegisterInstance("by name", "named");
        var derived = new Derived();

        container.BuildUp(derived);

        Assert.Equal("plain", derived.BaseTextValue);
        Assert.Null(derived.BasePrivateValue);
        Assert.Equal("by name", derived.Named);
        Assert.Equal("untouched", derived.PublicText);
        // String implements IComparable, yet the registered strings do not serve this field,
        // because lookup goes by the exact registered type.
        Assert.Null(derived.Missing);
        Assert.Equal("kept", derived.Unmarked);
        Assert.Equal(1, derived.InjectedCalls);
    }

    [Fact]
    public void BuildUpAsBaseFillsOnlyWhatTheBaseSees()
    {
        var (container, _) = Make();
        container.RegisterInstance("plain").RegisterInstance("by name", "named");
        var derived = new Derived();

        // The type argument, not the runtime type, decides which class is searched for marked
        // fields. Derived's own fields therefore keep their start values, even the one that could
        // not be resolved.
        container.BuildUp<Base>(derived);

        Assert.Equal("plain", derived.BaseTextValue);
        Assert.Equal("plain", derived.BasePrivateValue);
        Assert.Null(derived.Named);
        Assert.Equal("was set", derived.Missing);
    }

    [Fact]
    public void ContainerErrorWhileResolvingAFieldNamesTheFieldAndClass()
    {
        var (container, _) = Make();
        // Turns the logged miss into an exception. Nothing is registered, so the first field tried
        // fails, and the message shows that this is Derived's own _named and not an inherited
        // field.
        container.OnErrorLog += message => throw new ContainerException(message);
        var derived = new Derived();

        var error = Assert.Throws<ContainerException>(() => container.BuildUp(derived));

        Assert.Equal("Can't resolve property \"_named\" of class \"" + typeof(Derived).FullName + "\"", error.Message);
        Assert.IsType<ContainerException>(error.InnerException);
        // OnInjected runs only after the fields are done, so a failure among them means it is not
        // called.
        Assert.Equal(0, derived.InjectedCalls);
    }

    [Fact]
    public void ThrowingOnInjectedReachesTheEventAndTheCaller()
    {
        var (container, _) = Make();
        var reported = new List<Exception>();
        container.OnInjectedException += reported.Add;
        var derived = new Derived { OnInjectedAction = () => throw new InvalidOperationException("late") };

        var error = Assert.Throws<InvalidOperationException>(() => container.BuildUp(derived));

        // The event gets the very exception object that the caller then catches, not a wrapper or
        // a copy.
        Assert.Same(error, Assert.Single(reported));
    }

    [Fact]
    public void FeaturesRegisterInOrderAndHolderMakesOneContainer()
    {
        var container = new Container();
        // Both features register a string without a name, so the one visited last wins.
        new FeaturesCollection().AddFeature(new Feature<string>("first")).AddFeature(new Feature<string>("second")).Visit(container);
        Assert.Equal("second", container.Resolve<string>());

        var held = ContainerHolder.Container;
        Assert.Same(held, ContainerHolder.Container);
    }
}
