/*
 * Starts eight network peers at the same moment, four rounds in a row, to check that
 * LidgrenPeers.Start copes with concurrent callers. Each worker writes only to its own array
 * index, and the results are read after every thread has been joined.
 */
using System.Net;
using Lidgren.Network;
using Torvel.Platform.Net;

namespace Torvel.Platform.Tests.Net;

public sealed class LidgrenPeersTests
{
    [Fact]
    public void PeersStartedOnManyThreadsAtOnceAllStart()
    {
        // The library's start-up hash is one per process; unserialized starts on several threads fault now and then.
        const int threads = 8;
        for (var round = 0; round < 4; round++)
        {
            var peers = new NetPeer[threads];
            var errors = new Exception?[threads];
            using var gate = new Barrier(threads);
            var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
            {
                // Port 0 lets the system pick a free port, so the peers do not collide, and a port
                // above zero later shows that the socket was bound.
                var peer = new NetPeer(new NetPeerConfiguration("peers-test") { LocalAddress = IPAddress.Loopback, Port = 0 });
                peers[i] = peer;
                // Holds each thread until all eight have built their peer, so the starts really
                // coincide.
                gate.SignalAndWait();
                try
                {
                    LidgrenPeers.Start(peer);
                }
                catch (Exception e)
                {
                    // An exception escaping a thread would end the whole test process, so it is
                    // kept for the assertion.
                    errors[i] = e;
                }
            })).ToArray();
            foreach (var worker in workers)
            {
                worker.Start();
            }

            foreach (var worker in workers)
            {
                worker.Join();
            }

            foreach (var peer in peers)
            {
                // Retired before the assertions, so a failed check does not leave peers running.
                LidgrenPeers.Retire(peer, "done");
            }

            Assert.All(errors, Assert.Null);
            Assert.All(peers, p => Assert.True(p.Port > 0));
        }
    }
}
