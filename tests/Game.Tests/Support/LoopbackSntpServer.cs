/*
 * Answers SNTP requests over UDP on a port the system picks, with a time and a kind of reply the
 * test chooses. A background thread receives, counts and answers until Dispose raises the stop
 * flag, closes the socket and waits up to a second for it.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Brisen.GameCore;

namespace Game.Tests.Support;

/// <summary>An SNTP server on the loopback interface that answers in a chosen way.</summary>
public sealed class LoopbackSntpServer : IDisposable
{
    public enum Reply { Good, Short, Forged, WrongMode, Silent }

    private readonly UdpClient udp = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly Thread thread;
    private volatile bool stopping;

    public Reply reply;
    public uint seconds = 3_913_056_000;
    /// <summary>
    /// Half a second, as the field counts units of 1/2^32 s: 2^31 / 2^32 = 0.5.
    /// </summary>
    public uint fraction = 1u << 31;
    public int requests;

    public int Port => ((IPEndPoint)udp.Client.LocalEndPoint!).Port;

    public LoopbackSntpServer(Reply reply)
    {
        this.reply = reply;
        // A timed-out Receive throws SocketException, which lets the loop look at stopping again.
        udp.Client.ReceiveTimeout = 200;
        thread = new Thread(Serve) { IsBackground = true };
        thread.Start();
    }

    private void Serve()
    {
        while (!stopping)
        {
            IPEndPoint? from = null;
            byte[] request;
            try { request = udp.Receive(ref from); }
            catch (SocketException) { if (stopping) return; continue; }
            catch (ObjectDisposedException) { return; }
            Interlocked.Increment(ref requests);
            if (reply == Reply.Silent) continue;
            var answer = new byte[48];
            // The low three bits are the mode: 0x1C gives 4, server, and 0x1B gives 3, client.
            answer[0] = (byte)(reply == Reply.WrongMode ? 0x1B : 0x1C); // version 3, server
            answer[1] = 2;
            // Echoes the client's transmit timestamp as the originate timestamp, which ties a
            // reply to its request; Forged leaves it zero.
            if (request.Length >= 48 && reply != Reply.Forged) request.AsSpan(40, 8).CopyTo(answer.AsSpan(24, 8));
            BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(40), seconds);
            BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(44), fraction);
            int length = reply == Reply.Short ? 40 : 48;
            try { udp.Send(answer, length, from); }
            catch (Exception) when (stopping) { return; }
            catch (SocketException) { }
        }
    }

    public void Dispose()
    {
        stopping = true;
        udp.Dispose();
        thread.Join(1000);
    }
}
