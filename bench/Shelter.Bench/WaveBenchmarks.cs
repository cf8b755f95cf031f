using System.Globalization;
using BenchmarkDotNet.Attributes;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Bench;

/// <summary>
/// One headless frame of the main shelter during a zombie wave: ten staffed rooms, the wave's 32
/// zombies at the door and in the rooms (too tough to fall, so the wave goes on), and thirty guests.
/// A wave that ends all the same is started again, which the average carries.
/// </summary>
[MemoryDiagnoser]
public class WaveBenchmarks
{
    private const int Guests = 30;
    private GRoleManager roles = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchShelter.Build(new DateTime(2026, 4, 1, 12, 0, 0), employees: true);
        GameLoop.Run(60, 1 / 60f);
        roles = GRoleManager.Instance!;
        GManager.CurSceneData.TouchAttack = 1_000_000;
        Keep();
        // The run-in is over and the zombies are spread between the door and the rooms.
        GameLoop.Run(1800, 1 / 60f);
        Keep();
    }

    private void Keep()
    {
        if (!roles.IsZombieActive) roles.ZombieAppear();
        while (roles.GuestList.Count < Guests) roles.GuestRoleGoBuy();
    }

    [Benchmark]
    public void Frame_WaveOf32ZombiesTenRoomsThirtyGuests()
    {
        Keep();
        GameLoop.Step(1 / 60f);
    }
}
