namespace Velmora.Content;

/// <summary>The parts of made-up player names: six letters at most, so that any pair and a number fit a nickname.</summary>
internal static class NameWords
{
    public const string Adjectives =
        "Amber;Bold;Brisk;Calm;Clever;Cosmic;Dusky;Eager;Fierce;Frosty;Golden;Grim;Hasty;Iron;Jolly;Keen;Lone;Lucky;Lunar;Mighty;"
        + "Neon;Nimble;Noble;Quiet;Rapid;Rogue;Rusty;Sharp;Silent;Sly;Solar;Steady;Stormy;Swift;Vivid;Wild";

    public const string Words =
        "Anvil;Arrow;Badger;Bison;Blade;Bolt;Cinder;Cobra;Comet;Coyote;Ember;Falcon;Flint;Fox;Gecko;Heron;Hornet;Jackal;Lynx;"
        + "Mantis;Meteor;Moth;Nomad;Otter;Panda;Pilot;Pulsar;Ranger;Raven;Rocket;Scout;Spark;Tiger;Viper;Walrus;Wolf";
}
