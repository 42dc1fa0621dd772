using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Brisen.GameCore;

/// <summary>One SNTP exchange over UDP, with a receive time-out and a checked reply.</summary>
internal static class SntpClient
{
    public const int PacketSize = 48;

    private static readonly DateTime Era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime Era1 = new(2036, 2, 7, 6, 28, 16, DateTimeKind.Utc);

    /// <summary>Asks one server; throws on name, socket, time-out or an unacceptable reply.</summary>
    public static DateTime Query(string host, int port, TimeSpan timeout)
    {
        var address = Dns.GetHostAddresses(host).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? throw new SocketException((int)SocketError.HostNotFound);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        int ms = (int)Math.Max(1, timeout.TotalMilliseconds);
        socket.ReceiveTimeout = ms;
        socket.SendTimeout = ms;
        socket.Connect(new IPEndPoint(address, port));

        var request = CreateRequest();
        socket.Send(request);
        var reply = new byte[PacketSize + 64];
        int received = socket.Receive(reply);
        return ReadReply(request, reply.AsSpan(0, received));
    }

    /// <summary>A client request whose transmit field carries a random nonce the server must echo.</summary>
    public static byte[] CreateRequest()
    {
        var request = new byte[PacketSize];
        request[0] = 0x1B; // leap 0, version 3, client
        RandomNumberGenerator.Fill(request.AsSpan(40, 8));
        return request;
    }

    /// <summary>
    /// The server's transmit time. A short reply, a wrong mode, an unsynchronised server, a zero time or an
    /// origin field that does not echo our request is refused: otherwise a stray or forged datagram sets the clock.
    /// </summary>
    public static DateTime ReadReply(ReadOnlySpan<byte> request, ReadOnlySpan<byte> reply)
    {
        if (reply.Length < PacketSize) throw new InvalidDataException($"SNTP reply too short ({reply.Length} bytes)");
        int mode = reply[0] & 0x07;
        if (mode != 4 && mode != 5) throw new InvalidDataException($"SNTP reply has mode {mode}");
        int leap = reply[0] >> 6;
        if (leap == 3) throw new InvalidDataException("SNTP server is not synchronised");
        int stratum = reply[1];
        if (stratum == 0 || stratum > 15) throw new InvalidDataException($"SNTP reply has stratum {stratum}");
        if (!reply.Slice(24, 8).SequenceEqual(request.Slice(40, 8)))
            throw new InvalidDataException("SNTP reply does not answer our request");
        uint seconds = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(40, 4));
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(reply.Slice(44, 4));
        if (seconds == 0 && fraction == 0) throw new InvalidDataException("SNTP reply carries no time");
        return ToDateTime(seconds, fraction);
    }

    /// <summary>
    /// NTP seconds to UTC. The 32-bit count rolls over in February 2036: a count with its top bit clear
    /// belongs to the era that starts then.
    /// </summary>
    public static DateTime ToDateTime(uint seconds, uint fraction)
    {
        ulong milliseconds = (ulong)seconds * 1000UL + ((ulong)fraction * 1000UL >> 32);
        var epoch = (seconds & 0x80000000u) != 0 ? Era0 : Era1;
        return epoch.AddMilliseconds(milliseconds);
    }
}
