/*
 * Checks the two components that link scene nodes to the world's message bus: BusMessageSender
 * turns method calls into messages, and BusMessageReceiver turns matching messages into its
 * OnMessage event. A message matches by name and filter text together, and one sent without a
 * filter is a different message from a filtered one. Delivery happens during the send, so the
 * tests check results without stepping a frame.
 */
using Posenta.Engine.Scene;

namespace Posenta.Tests.Core;

public sealed class BusRelayTests
{
    private readonly World _world = new();

    [Theory]
    [InlineData(BusFilter.None, "None")]
    [InlineData(BusFilter.On, "On")]
    [InlineData(BusFilter.Off, "Off")]
    [InlineData(BusFilter.Special, "Special")]
    public void SendFilterUsesTheMemberName(BusFilter filter, string text)
    {
        BusMessageSender sender = _world.CreateNode("Button").AddComponent<BusMessageSender>();
        sender.msgFilter = filter;
        var got = new List<string>();
        _world.Bus.Listen("LightGuides", text, () => got.Add(text));
        // This listener has no filter and must stay silent. Even BusFilter.None is sent as the
        // text "None", not as an unfiltered message.
        _world.Bus.Listen("LightGuides", () => got.Add("(none)"));

        sender.Msg_SendFilter("LightGuides");

        Assert.Equal(new[] { text }, got);
    }

    [Fact]
    public void SendNameFilterAndSendToggleUseTheNodesName()
    {
        BusMessageSender blue = _world.CreateNode("BLUE").AddComponent<BusMessageSender>();
        var got = new List<string>();
        _world.Bus.Listen("DisableFkSlider", "BLUE", () => got.Add("blue"));
        _world.Bus.Listen("DisableFkSlider", "RED", () => got.Add("red"));
        _world.Bus.Listen("BLUE", "On", () => got.Add("on"));
        _world.Bus.Listen("BLUE", "Off", () => got.Add("off"));
        _world.Bus.Listen("RefreshBackground", () => got.Add("plain"));

        // Here the node's name travels as the filter; in Msg_SendToggle it is the message itself,
        // with On or Off as the filter.
        blue.Msg_SendNameFilter("DisableFkSlider");
        blue.Msg_SendToggle(true);
        blue.Msg_SendToggle(false);
        blue.Msg_Send("RefreshBackground");

        Assert.Equal(new[] { "blue", "on", "off", "plain" }, got);
    }

    [Fact]
    public void ReceiverListensOnlyWhileEnabledWithItsFilter()
    {
        SceneNode node = _world.CreateNode("Guide");
        var receiver = new BusMessageReceiver { ListenTo = "LightGuides", msgFilter = BusFilter.Off };
        int arrivals = 0;
        receiver.OnMessage += () => arrivals++;
        node.AddComponent(receiver);

        _world.Bus.SendFiltered("LightGuides", "Off");
        _world.Bus.SendFiltered("LightGuides", "On");
        _world.Bus.Send("LightGuides");
        Assert.Equal(1, arrivals);

        node.SetActive(false);
        _world.Bus.SendFiltered("LightGuides", "Off");
        Assert.Equal(1, arrivals);
        Assert.Equal(0, _world.Bus.ListenerCount("LightGuides", "Off"));

        // The filter changes while the node is inactive and registers nothing, so the receiver
        // listens with the new one once it is active again.
        receiver.msgFilter = BusFilter.On;
        node.SetActive(true);
        _world.Bus.SendFiltered("LightGuides", "On");
        Assert.Equal(2, arrivals);
    }

    [Fact]
    public void ReceiverWithoutFilterHearsOnlyUnfilteredMessages()
    {
        var receiver = new BusMessageReceiver { ListenTo = "UpdateSideIcon" };
        int arrivals = 0;
        receiver.OnMessage += () => arrivals++;
        _world.CreateNode("Icon").AddComponent(receiver);

        _world.Bus.Send("UpdateSideIcon");
        // The text "None" is still a filter, so only the plain send above is counted.
        _world.Bus.SendFiltered("UpdateSideIcon", "None");

        Assert.Equal(1, arrivals);
    }
}
