using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Game.Characters;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;

namespace Shelter.Bench;

/// <summary>
/// One headless frame of the main shelter with all ten rooms open and staffed, their employees
/// strolling and chatting, and thirty guests walking and shopping through the rooms. The budget is
/// 1 % of a 60 fps frame (167 µs).
/// </summary>
[MemoryDiagnoser]
public class CharacterBenchmarks
{
    private const int Guests = 30;
    private GRoleManager roles = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchShelter.Build(new DateTime(2026, 4, 1, 12, 0, 0), employees: true);
        GameLoop.Run(60, 1 / 60f);
        roles = GRoleManager.Instance!;
        TopUp();
        // Let the guests spread out through the rooms.
        GameLoop.Run(600, 1 / 60f);
        TopUp();
    }

    private void TopUp()
    {
        while (roles.GuestList.Count < Guests) roles.GuestRoleGoBuy();
    }

    [Benchmark]
    public void Frame_TenStaffedRoomsThirtyGuests()
    {
        TopUp();
        GameLoop.Step(1 / 60f);
    }
}
