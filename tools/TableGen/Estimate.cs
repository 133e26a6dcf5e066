using MVVM.Model;

namespace TableGen;

/// <summary>
/// The first-stage check: the starter profile (one level-1 "ms-ska", every tower part at 1, the
/// starting soul constants) against c1s1, by damage per second x time against hit points.
/// With the current rows: a Ska every 4.2 s (25 soul at 6 a second) against one level-1 Gloomling
/// every 8 s; a Ska kills one in 13.4 s (its swing counted) and outlasts 6.6 of them, so the
/// player's stream is about 12x the enemy's; the Skas walk the 1200-wide lane in 17 s and three of
/// them bring the 1500 hp tower down in about 38 s: a win in about 56 s with the tower untouched
/// (real battles end after some 62 to 68 s). The generator stops if the margin ever falls below 3x.
/// The chapter lines give each chapter's threat, levels and the estimated margin of the reference
/// player at its first and last stage.
/// </summary>
static class Estimate
{
    public static string Report(Units t, Stages.Built built, Constant k)
    {
        var (su, ss, _) = t.Get("ms-ska");
        var e = built.Enemies[0];
        var (eu, es, _) = t.Get(e.Enemyunits[0]);
        var (_, ts, _) = t.Get(e.Enemytower);

        // Ska goes out as soon as both its button and the soul allow: max(regeneration, cost / charge).
        double deployEvery = Math.Max(ss.Regenerationtime, ss.Soulcost / k.soulChargeSpeed);
        double skaDps = Math.Max(1, ss.Attack - es.Defence) / Balance.Interval(su, ss);
        double enemyDps = Math.Max(1, es.Attack - ss.Defence) / Balance.Interval(eu, es);
        double killTime = es.Hp / skaDps;                    // one Ska against one enemy hero
        double beatenPerSka = ss.Hp / (enemyDps * killTime); // enemies one Ska outlasts
        // Enemies arrive one per Intervaltime, Skas one per deployEvery; each Ska outlasts several.
        double margin = beatenPerSka * e.Intervaltime / deployEvery;
        double walk = k.MapSize.small / ss.Movespeed;
        double towerDps = Math.Max(1, ss.Attack - ts.Defence) / Balance.Interval(su, ss);
        // By the time the first Ska reaches the tower about walk / deployEvery more are on the way;
        // count three of them hitting it.
        double towerTime = ts.Hp / (3 * towerDps);
        if (margin < 3)
            throw new InvalidOperationException($"the starter does not clear c1s1 comfortably (margin {margin:F1})");

        var lines = new List<string>
        {
            $"c1s1: Ska every {deployEvery:F1} s vs one {e.Enemyunits[0]} every {e.Intervaltime} s",
            $"  Ska kills one in {killTime:F1} s, outlasts {beatenPerSka:F1}; stream margin {margin:F1}x",
            $"  walk {walk:F0} s, tower {ts.Hp} hp falls to three Skas in {towerTime:F0} s: win in about {walk + towerTime:F0} s",
        };
        var th = built.Threat;
        var hard = built.Hardness;
        double Mean(int i) => built.Enemies[i].Enemyunitslevel.Average();
        for (int c = 0; c < 5; c++)
            lines.Add($"chapter {c + 1}: threat {th[c * 75]:F0} .. {th[c * 75 + 74]:F0}, mean enemy level {Mean(c * 75):F1} .. {Mean(c * 75 + 74):F1}, "
                      + $"reference wins with the enemy up to {hard[c * 75]:F1}x .. {hard[c * 75 + 74]:F1}x as frequent (least {hard.Skip(c * 75).Take(75).Min():F1}x)");
        return string.Join("\n", lines);
    }
}
