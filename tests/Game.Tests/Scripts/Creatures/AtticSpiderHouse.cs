using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Creatures;

/// <summary>The house with the player up, and the attic spider, its button and the places to stand round its corner.</summary>
internal sealed class AtticSpiderHouse : IDisposable
{
    /// <summary>Out in the attic hall, south of the spider's reach: the plate, the button and the spider in view.</summary>
    public static readonly Vector3 HallFeet = new(-11.3f, Levels.Attic, 0.6f);

    /// <summary>In front of the lockers, well inside its reach.</summary>
    public static readonly Vector3 LockerFeet = new(-10.8f, Levels.Attic, 7.9f);

    public AtticSpiderHouse(Action<Runtime>? settings = null)
    {
        House = ItemHouse.Start(settings);
        Spider = House.Scene.Find(AtticSpiderLair.SpiderName)!.Get<AtticSpider>()!;
        Button = House.Scene.Find(ShotTargetNames.AtticSpiderButton)!.Get<AtticSpiderButton>()!;
        Status = House.Scene.All<PlayerStatus>()[0];
    }

    public ItemHouse House { get; }

    public AtticSpider Spider { get; }

    public AtticSpiderButton Button { get; }

    public PlayerStatus Status { get; }

    public Vector3 SpiderMiddle => Spider.Transform.Position;

    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; whether it held.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (done())
            {
                return true;
            }

            House.Game.Step();
        }

        return done();
    }

    /// <summary>Stands in front of the lockers for <paramref name="seconds"/>, as a player looting them would.</summary>
    public void LingerInReach(float seconds)
    {
        House.StandLookingAt(LockerFeet, LockerFeet + new Vector3(0f, 1.5f, 2f));
        House.Game.Advance(seconds);
    }

    public void Dispose() => House.Dispose();
}
