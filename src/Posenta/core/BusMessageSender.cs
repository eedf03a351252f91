using Posenta.Engine.Scene;

namespace Posenta;

/// <summary>Relays interface events to the message bus: widgets call these with a message type.</summary>
public sealed class BusMessageSender : Component
{
    /// <summary>The filter <see cref="Msg_SendFilter"/> sends, by its member name.</summary>
    public BusFilter msgFilter = BusFilter.None;

    /// <summary>Sends the message without a filter.</summary>
    public void Msg_Send(string type) => World.Bus.Send(type);

    /// <summary>Sends the message with the name of <see cref="msgFilter"/> as its filter ("None", "On", "Off", "Special").</summary>
    public void Msg_SendFilter(string type) => World.Bus.SendFiltered(type, msgFilter.ToString());

    /// <summary>Sends the message with this node's name as its filter.</summary>
    public void Msg_SendNameFilter(string type) => World.Bus.SendFiltered(type, Node.Name);

    /// <summary>Sends the message named like this node, with filter "On" for a true toggle state and "Off" otherwise.</summary>
    public void Msg_SendToggle(bool state) => World.Bus.SendFiltered(Node.Name, state ? nameof(BusFilter.On) : nameof(BusFilter.Off));
}
