using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>A stored picture: the numbers, the skins, and the filled slots by position.</summary>
public sealed record Snapshot(long PlayerNo, string UserName, int PlayerLevel, int VipLevel, float Power, string PlayerSkin, string MageSkin,
    ItemWire?[] Items, PetWire?[] Pets, MageSkillWire?[] Skills);

/// <summary>
/// The players' public pictures: one row per player with its numbers, and one row per filled item,
/// pet and skill slot. Every member is a column of its own; nothing a client sends is kept as a blob.
/// </summary>
public sealed partial class GameDatabase
{
    /// <summary>Item slots in this order: weapon, helmet, armour, gloves, boots, two accessories, the mage's staff.</summary>
    public const int ItemSlots = 8;
    public const int PetSlots = 4;
    public const int SkillSlots = 4;

    /// <summary>Replaces the player's picture whole.</summary>
    public Task SaveSnapshotAsync(Snapshot s, int playTime, DateTimeOffset now) => WriteAsync((c, tx) =>
    {
        using (var up = Command(c, tx, """
            INSERT INTO snapshots (player_no, plv, vlv, pwer, pskin, mskin, plyt, updated_utc)
            VALUES ($no, $plv, $vlv, $pwer, $pskin, $mskin, $plyt, $now)
            ON CONFLICT(player_no) DO UPDATE SET plv = excluded.plv, vlv = excluded.vlv, pwer = excluded.pwer,
                pskin = excluded.pskin, mskin = excluded.mskin, plyt = excluded.plyt, updated_utc = excluded.updated_utc;
            """, ("$no", s.PlayerNo), ("$plv", s.PlayerLevel), ("$vlv", s.VipLevel), ("$pwer", (double)s.Power),
                   ("$pskin", s.PlayerSkin), ("$mskin", s.MageSkin), ("$plyt", playTime), ("$now", Stamp(now.UtcDateTime))))
            up.ExecuteNonQuery();
        DeleteSnapshotSlots(c, tx, s.PlayerNo);
        InsertSlots(c, tx, s.PlayerNo, s.Items, i => i.key, """
            INSERT INTO snapshot_items (player_no, slot, key, int1, int2, int3, int4, int5, flo1, str1, str2, str3, str4)
            VALUES ($no, $slot, $key, $i1, $i2, $i3, $i4, $i5, $f1, $s1, $s2, $s3, $s4);
            """, i => [("$i1", i.int1), ("$i2", i.int2), ("$i3", i.int3), ("$i4", i.int4), ("$i5", i.int5), ("$f1", (double)i.flo1),
                ("$s1", i.str1 ?? ""), ("$s2", i.str2 ?? ""), ("$s3", i.str3 ?? ""), ("$s4", i.str4 ?? "")]);
        InsertSlots(c, tx, s.PlayerNo, s.Pets, p => p.key, """
            INSERT INTO snapshot_pets (player_no, slot, key, lv, cr, crdmg, hit, bb, fd, wd, sk)
            VALUES ($no, $slot, $key, $lv, $cr, $crdmg, $hit, $bb, $fd, $wd, $sk);
            """, p => [("$lv", p.lv), ("$cr", (double)p.cr), ("$crdmg", (double)p.crdmg), ("$hit", (double)p.hit), ("$bb", (double)p.bb),
                ("$fd", (double)p.fd), ("$wd", (double)p.wd), ("$sk", (double)p.sk)]);
        InsertSlots(c, tx, s.PlayerNo, s.Skills, k => k.key,
            "INSERT INTO snapshot_skills (player_no, slot, key, lv) VALUES ($no, $slot, $key, $lv);", k => [("$lv", k.lv)]);
        return 0;
    });

    static void DeleteSnapshotSlots(SqliteConnection c, SqliteTransaction tx, long playerNo)
    {
        foreach (var table in new[] { "snapshot_items", "snapshot_pets", "snapshot_skills" })
        {
            // the table name is one of our own three constants; the player is a parameter
            using var del = Command(c, tx, "DELETE FROM " + table + " WHERE player_no = $no;", ("$no", playerNo));
            del.ExecuteNonQuery();
        }
    }

    /// <summary>The player's picture with every slot, or null when the player sent none.</summary>
    public Snapshot? FindSnapshot(long playerNo)
    {
        using var c = Open();
        using var head = Command(c, """
            SELECT s.plv, s.vlv, s.pwer, s.pskin, s.mskin, a.player_no, a.account_id, a.user_name
            FROM snapshots s JOIN accounts a ON a.player_no = s.player_no WHERE s.player_no = $no;
            """, ("$no", playerNo));
        using var r = head.ExecuteReader();
        if (!r.Read()) return null;
        var name = NameOf(r.GetInt64(5), r.GetString(7));
        var items = ReadSlots(c, playerNo, ItemSlots,
            "SELECT slot, key, int1, int2, int3, int4, int5, flo1, str1, str2, str3, str4 FROM snapshot_items WHERE player_no = $no;",
            ri => new ItemWire
            {
                key = ri.GetString(1), int1 = ri.GetInt32(2), int2 = ri.GetInt32(3), int3 = ri.GetInt32(4), int4 = ri.GetInt32(5),
                int5 = ri.GetInt32(6), flo1 = (float)ri.GetDouble(7), str1 = ri.GetString(8), str2 = ri.GetString(9),
                str3 = ri.GetString(10), str4 = ri.GetString(11),
            });
        var pets = ReadSlots(c, playerNo, PetSlots, "SELECT slot, key, lv, cr, crdmg, hit, bb, fd, wd, sk FROM snapshot_pets WHERE player_no = $no;",
            rp => new PetWire
            {
                key = rp.GetString(1), lv = rp.GetInt32(2), cr = (float)rp.GetDouble(3), crdmg = (float)rp.GetDouble(4),
                hit = (float)rp.GetDouble(5), bb = (float)rp.GetDouble(6), fd = (float)rp.GetDouble(7), wd = (float)rp.GetDouble(8),
                sk = (float)rp.GetDouble(9),
            });
        var skills = ReadSlots(c, playerNo, SkillSlots, "SELECT slot, key, lv FROM snapshot_skills WHERE player_no = $no;",
            rk => new MageSkillWire { key = rk.GetString(1), lv = rk.GetInt32(2) });
        return new Snapshot(playerNo, name, r.GetInt32(0), r.GetInt32(1), (float)r.GetDouble(2), r.GetString(3), r.GetString(4), items, pets, skills);
    }

    /// <summary>
    /// Inserts each filled slot (one with a key) at its position: <paramref name="sql"/> takes the
    /// player, the slot and the key, and the members <paramref name="values"/> names.
    /// </summary>
    static void InsertSlots<T>(SqliteConnection c, SqliteTransaction tx, long playerNo, T?[] slots, Func<T, string?> key, string sql,
        Func<T, (string name, object? value)[]> values) where T : class
    {
        for (int slot = 0; slot < slots.Length; slot++)
        {
            var filled = slots[slot];
            if (filled is null || string.IsNullOrEmpty(key(filled))) continue;
            using var add = Command(c, tx, sql, [("$no", playerNo), ("$slot", slot), ("$key", key(filled)), .. values(filled)]);
            add.ExecuteNonQuery();
        }
    }

    /// <summary>The player's rows of a slot table by position (the query's first column); a slot out of range is passed over.</summary>
    static T?[] ReadSlots<T>(SqliteConnection c, long playerNo, int count, string sql, Func<SqliteDataReader, T> row) where T : class
    {
        var slots = new T?[count];
        using var read = Command(c, sql, ("$no", playerNo));
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            int slot = r.GetInt32(0);
            if (slot >= 0 && slot < count) slots[slot] = row(r);
        }
        return slots;
    }

    /// <summary>The name a board shows: the chosen one, else "Player" and the player number.</summary>
    static string NameOf(long playerNo, string chosen)
        => chosen.Length > 0 ? chosen : "Player" + playerNo.ToString(CultureInfo.InvariantCulture);

    public long CountSnapshots() => Count("SELECT COUNT(*) FROM snapshots;");
}
