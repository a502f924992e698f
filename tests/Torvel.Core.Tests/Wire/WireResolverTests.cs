/*
 * Checks how the wire resolver chain picks formatters and what registration changes. The tests
 * alter process-wide state, namely the registered formatters and
 * MessagePackSerializer.DefaultOptions, so the class belongs to a collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Tests.Wire;

[Collection(nameof(SerializerModeCollection))]
public sealed class WireResolverTests
{
    public enum Registered
    {
        Named = 1,
    }

    [WireRecord]
    public sealed class ResolvedEarly
    {
    }

    [Fact]
    public void HandWrittenFormattersTakePrecedenceAndLateRegistrationFails()
    {
        // Enums are int32 on the wire unless a hand-written formatter says otherwise.
        WireResolver.Register(new EnumAsStringFormatter<Registered>());
        // The string "Named" behind its prefix a5; as an int32 the value would be 01.
        Assert.Equal(Convert.FromHexString("a54e616d6564"), Serializer.Serialize(Registered.Named));
        Assert.IsType<EnumAsStringFormatter<Registered>>(WireResolver.Instance.GetFormatter<Registered>());

        // Asking for the formatter first is what makes the registration after it too late.
        Assert.NotNull(GeneratedResolverPlugins.Instance.GetFormatter<ResolvedEarly>());
        Assert.Throws<InvalidOperationException>(() => WireResolver.Register<ResolvedEarly>(null!));
    }

    [Fact]
    public void EachTypeGetsOneFormatterAndTheNormalTableAnswersNothing()
    {
        Assert.Same(GeneratedResolverPlugins.Instance.GetFormatter<VehShipInstantiationData>(), GeneratedResolverPlugins.Instance.GetFormatter<VehShipInstantiationData>());
        Assert.Same(GeneratedResolverPlugins.Instance.GetFormatter<CurrencyType>(), WireOptions.Resolver.GetFormatter<CurrencyType>());
        Assert.Null(GeneratedResolverNormal.Instance.GetFormatter<VehShipInstantiationData>());
        Assert.Null(GeneratedResolverPlugins.Instance.GetFormatter<int>());
    }

    [Fact]
    public void RegisterMakesTheWireChainTheSerializerDefault()
    {
        // Called twice to show that a repeated call is accepted.
        WireSetup.Register();
        WireSetup.Register();
        Assert.Same(WireOptions.Untrusted, MessagePackSerializer.DefaultOptions);
        // Written as a string of 32 digits without dashes, yet read as a Guid: reading accepts
        // more than the dashed lower-case form that is written.
        var guid = MessagePackSerializer.Deserialize<Guid>(MessagePackSerializer.Serialize("0A1B2C3D4E5F60718293A4B5C6D7E8F9"));
        Assert.Equal(new Guid("0a1b2c3d-4e5f-6071-8293-a4b5c6d7e8f9"), guid);
        Assert.Equal([0x90], MessagePackSerializer.Serialize(new WireGoldenBytesTests.Empty()));
    }
}
