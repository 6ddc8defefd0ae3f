using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The volume filling the sauna's hot room: it tells each hunter that it stands inside, and whether it is shut in the
/// heat (the bar across the door and the steam on), which its own loop turns into a chase and then a knock-out.
/// </summary>
public sealed class SaunaDeath : Behaviour, IHunterSauna
{
    public HunterAI? Veshka;

    public HunterAI? Grandpa;

    public Sauna? Sauna;

    public bool VeshkaIn { get; set; }

    public bool GrandpaIn { get; set; }

    public bool VeshkaPresence { get; set; }

    public bool GrandpaPresence { get; set; }

    ISaunaDoor? IHunterSauna.Sauna => Sauna;

    public NavObstacle? DoorObstacle => Sauna?.Door?.Get<NavObstacle>();

    protected override void OnTriggerStay(Collider other) => Mark(other, true);

    protected override void OnTriggerExit(Collider other) => Mark(other, false);

    protected override void Update()
    {
        var heat = Sauna is { PutHandle: true, SwitchOn: true };
        VeshkaPresence = heat && VeshkaIn;
        GrandpaPresence = heat && GrandpaIn;
    }

    private void Mark(Collider other, bool inside)
    {
        switch (other.SceneObject.Tag)
        {
            case TagNames.Veshka:
                VeshkaIn = inside;
                if (Veshka is not null)
                {
                    Veshka.IsInSauna = inside;
                }

                break;
            case TagNames.Granpa:
                GrandpaIn = inside;
                if (Grandpa is not null)
                {
                    Grandpa.IsInSauna = inside;
                }

                break;
        }
    }
}
