#!/usr/bin/env python3
"""The reliability campaign: faults a player's machine or a table editor produce, tried against the real game.

Usage: tools/reliability/campaign.py [--quick] [GROUP ...]     (groups: see GROUPS below; default all)

It builds the desktop game in Release, runs it under its own Xvfb display with its own store key and data
folders in a temporary directory, and prints one row per group: group | tried | held | failed, followed by
what failed. Exit code 0 when nothing failed.
"""
import argparse
import glob
import hashlib
import os
import random
import re
import shutil
import sqlite3
import subprocess
import sys
import tempfile
import time
import xml.etree.ElementTree as ET
from datetime import datetime, timedelta

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import store  # noqa: E402

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
KEY = "reliability-campaign-key"
DLL = os.path.join(REPO, "src", "Lanewatch.Desktop", "bin", "Release", "net10.0", "Lanewatch.Desktop.dll")
TABLES = os.path.join(REPO, "resources", "Data")
TABLE_FILES = ["Levels/LevelData.xml", "Characters/UnitData.xml", "Characters/EnemyData.xml", "Skills/SkillData.xml",
               "Quests/QuestData.xml"]
PROBLEM_LINE = re.compile(r"^(LevelData|UnitData|EnemyData|SkillData|QuestData)\.xml[,:] \S")
MOMENT = "%Y-%m-%d %H:%M:%S"


class Tally:
    """What a group tried, and what failed with why."""

    def __init__(self):
        self.tried = 0
        self.failures = []

    def record(self, what: str, problem) -> None:
        self.tried += 1
        if problem:
            self.failures.append(f"{what}: {problem}")

    def result(self):
        return self.tried, self.tried - len(self.failures), self.failures


class Game:
    """The built game, run as a player would, on the campaign's display."""

    def __init__(self, work: str, display: str):
        self.work = work
        self.env = dict(os.environ, DISPLAY=display, LANEWATCH_NO_AUDIO="1", LANEWATCH_STORE_KEY=KEY,
                        DOTNET_CLI_TELEMETRY_OPTOUT="1")
        self.count = 0

    def folder(self, name: str) -> str:
        self.count += 1
        path = os.path.join(self.work, f"{self.count:04d}-{name}")
        os.makedirs(path)
        return path

    def run(self, args, timeout=120):
        try:
            done = subprocess.run(["dotnet", DLL, *args], env=self.env, capture_output=True, text=True, timeout=timeout)
            return done.returncode, done.stdout, done.stderr
        except subprocess.TimeoutExpired as expired:
            return None, expired.stdout or "", expired.stderr or ""

    def start(self, args):
        return subprocess.Popen(["dotnet", DLL, *args], env=self.env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)

    def screenshot(self, data: str, *extra, frames=5):
        return self.run(["--data-dir", data, "--screenshot", os.path.join(self.work, "shot.png"), "--frames", str(frames), *extra])

    def fresh_store(self) -> str:
        """A data folder whose store the game has just created and saved once."""
        data = self.folder("fresh")
        code, _, err = self.screenshot(data)
        if code != 0:
            raise RuntimeError(f"the game does not start on a fresh folder: {err.strip()}")
        return data


def one_line(err: str) -> bool:
    lines = [line for line in err.splitlines() if line.strip()]
    return len(lines) == 1 and lines[0].startswith("lanewatch: ") and "   at " not in err and "Exception" not in err


def digest(path: str) -> str:
    with open(path, "rb") as file:
        return hashlib.sha256(file.read()).hexdigest()


def db(data: str) -> str:
    return os.path.join(data, "progress.db")


def copies(data: str):
    return glob.glob(os.path.join(data, "progress.db.damaged-*"))


def sql(path: str, script: str) -> None:
    connection = sqlite3.connect(path)
    try:
        connection.executescript(script)
        connection.commit()
    finally:
        connection.close()


# ----------------------------------------------------------------------------------------------- groups

def kill9(game: Game, quick: bool):
    """The game killed at random moments of a battle start; every commit must survive and no kill may earn energy."""
    cycles = 8 if quick else 25
    data = game.fresh_store()
    tally = Tally()
    before = (store.obscured(db(data), KEY, "TimesPlay", 0), store.obscured(db(data), KEY, "Energy", 0))
    rng = random.Random(9)
    started = time.time()
    for cycle in range(cycles):
        process = game.start(["--data-dir", data, "--level", "1", "--seed", str(cycle)])
        time.sleep(rng.uniform(0.3, 4.0))
        process.kill()
        process.wait()
        problems = []
        if store.integrity(db(data)) != "ok":
            problems.append("integrity check failed")
        if copies(data):
            problems.append("a damaged-value copy appeared")
        after = (store.obscured(db(data), KEY, "TimesPlay", 0), store.obscured(db(data), KEY, "Energy", 0))
        refill_allowed = int((time.time() - started) // 240)
        if after[0] < before[0]:
            problems.append(f"TimesPlay fell from {before[0]} to {after[0]}")
        if after[1] > before[1] + refill_allowed:
            problems.append(f"energy rose from {before[1]} to {after[1]}")
        code, _, err = game.screenshot(data)
        if code != 0:
            problems.append(f"the next start failed: {err.strip()}")
        before = (store.obscured(db(data), KEY, "TimesPlay", 0), store.obscured(db(data), KEY, "Energy", 0))
        tally.record(f"cycle {cycle + 1}", "; ".join(problems))
    return tally.result()


def damaged(game: Game, quick: bool):
    """Damaged, foreign and odd stores: refused with one line and the file untouched, or read with the damage set aside."""
    template = game.fresh_store()
    store.write_obscured(db(template), KEY, "Gem", 500)
    store.write_obscured(db(template), KEY, "LastLevel", 20)

    def copy_of_template(data):
        for name in os.listdir(template):
            if name.startswith("progress.db") and not name.endswith(".lock"):
                shutil.copy(os.path.join(template, name), data)
        connection = sqlite3.connect(db(data))
        connection.execute("PRAGMA wal_checkpoint(TRUNCATE)")
        connection.execute("PRAGMA journal_mode=DELETE")
        connection.close()

    def write(data, content: bytes):
        with open(db(data), "wb") as file:
            file.write(content)

    def truncate(data):
        copy_of_template(data)
        with open(db(data), "r+b") as file:
            file.truncate(4096 + 100)

    def broken_pages(data):
        copy_of_template(data)
        sql(db(data), "".join(f"INSERT INTO entries VALUES (0, 'pad{i}', 3, '{'x' * 300}', NULL);" for i in range(60)))
        raw = bytearray(open(db(data), "rb").read())
        raw[4096 * 2:4096 * 3] = b"\xa5" * 4096
        write(data, bytes(raw))

    def flip_gem(data):
        copy_of_template(data)
        sql(db(data), "UPDATE entries SET value = CASE substr(value, 1, 1) WHEN 'A' THEN 'B' ELSE 'A' END || substr(value, 2) "
                      "WHERE kind = 1 AND key = 'Gem'")

    def other_key(data):
        copy_of_template(data)
        store.write_obscured(db(data), "some other key", "Star", 77)

    cases = [
        ("garbage text", lambda d: write(d, b"not a store " * 400), "refuse"),
        ("random bytes", lambda d: write(d, random.Random(1).randbytes(8192)), "refuse"),
        ("zeroed header", lambda d: (copy_of_template(d), write(d, b"\0" * 100 + open(db(d), "rb").read()[100:])), "refuse"),
        ("truncated", truncate, "refuse"),
        ("broken pages", broken_pages, "refuse"),
        ("foreign database", lambda d: sql(db(d), "CREATE TABLE photos (id INTEGER PRIMARY KEY, path TEXT);"), "refuse"),
        ("newer layout", lambda d: (copy_of_template(d), sql(db(d), "PRAGMA user_version = 9;")), "refuse"),
        ("entries is a view", lambda d: sql(db(d), "CREATE TABLE rows (kind, key, type, value, mac); INSERT INTO rows VALUES "
                                                  "(1, 'Gem', 1, NULL, NULL); CREATE VIEW entries AS SELECT * FROM rows; PRAGMA user_version = 1;"), "refuse"),
        ("entries without constraints", lambda d: sql(db(d), "CREATE TABLE entries (kind, key, type, value, mac); INSERT INTO entries "
                                                            "VALUES (NULL, NULL, NULL, NULL, NULL); PRAGMA user_version = 1;"), "refuse"),
        ("entries with other column types", lambda d: sql(db(d), "CREATE TABLE entries (kind TEXT NOT NULL, key TEXT NOT NULL, type TEXT NOT NULL, "
                                                                "value NOT NULL, mac BLOB, PRIMARY KEY (kind, key)) WITHOUT ROWID; PRAGMA user_version = 1;"), "refuse"),
        ("entries with a trigger", lambda d: (copy_of_template(d), sql(db(d), "CREATE TABLE log (x); CREATE TRIGGER t AFTER INSERT ON entries "
                                                                             "BEGIN INSERT INTO log VALUES (new.key); END;")), "refuse"),
        ("an extra table", lambda d: (copy_of_template(d), sql(db(d), "CREATE TABLE extra (x);")), "refuse"),
        ("a folder in place of the file", lambda d: os.makedirs(db(d)), "refuse"),
        ("one flipped gem value", flip_gem, "recover"),
        ("a value signed with another key", other_key, "recover"),
        ("an upgrade level stored as text", lambda d: (copy_of_template(d), sql(db(d), "INSERT INTO entries VALUES (0, 'Unit_01_Upgrade_Damage', 1, 'ten', NULL);")), "recover"),
        ("an upgrade level of 2^31-1", lambda d: (copy_of_template(d), sql(db(d), "INSERT INTO entries VALUES (0, 'Unit_01_Upgrade_Damage', 1, 2147483647, NULL);")), "clamp"),
        ("a negative quest step", lambda d: (copy_of_template(d), store.write_obscured(db(d), KEY, "CurrentStepQuest_01", -5)), "clamp"),
        ("an empty file", lambda d: write(d, b""), "fresh"),
        ("rows of unknown kinds", lambda d: (copy_of_template(d), sql(db(d), "INSERT INTO entries VALUES (7, 'x', 1, 1, NULL);")), "fresh"),
    ]
    if quick:
        cases = cases[::2]
    tally = Tally()
    for name, make, expected in cases:
        data = game.folder("damaged")
        make(data)
        target = db(data)
        before = digest(target) if os.path.isfile(target) else None
        listing = sorted(os.listdir(data))
        code, _, err = game.screenshot(data)
        problem = None
        if expected == "refuse":
            after_listing = [n for n in sorted(os.listdir(data)) if not n.endswith(".lock")]
            if code != 1 or not one_line(err) or target not in err:
                problem = f"exit {code}, {err.strip()!r}"
            elif before is not None and digest(target) != before:
                problem = "the file was changed"
            elif after_listing != [n for n in listing if not n.endswith(".lock")]:
                problem = f"files appeared: {sorted(set(after_listing) - set(listing))}"
        elif expected == "recover":
            found = copies(data)
            if code != 0 or len(found) != 1 or "were reset" not in err:
                problem = f"exit {code}, copies {found}, {err.strip()!r}"
            elif digest(found[0]) == digest(target):
                problem = "the damage is still in the store"
        elif expected == "clamp":
            if code != 0 or "Stored " not in err or copies(data):
                problem = f"exit {code}, {err.strip()!r}"
        elif code != 0 or copies(data):
            problem = f"exit {code}, {err.strip()!r}"
        tally.record(f"{name}", problem)
    return tally.result()


LISTED_MUTATIONS = [
    ("Levels/LevelData.xml", "<NumberOfLanes>3</NumberOfLanes>", "<NumberOfLanes>100000</NumberOfLanes>"),
    ("Levels/LevelData.xml", "<LevelIndex>2</LevelIndex>", "<LevelIndex>1</LevelIndex>"),
    ("Characters/UnitData.xml", "<Damage>20</Damage>", "<Damage>NaN</Damage>"),
    ("Characters/UnitData.xml", "<AttackSpeed>45</AttackSpeed>", "<AttackSpeed>INF</AttackSpeed>"),
    ("Characters/UnitData.xml", "<AttackSpeed>45</AttackSpeed>", "<AttackSpeed>0</AttackSpeed>"),
    ("Characters/UnitData.xml", "<Health>100</Health>", "<Health>-100</Health>"),
    ("Characters/EnemyData.xml", "<MoveSpeed>35</MoveSpeed>", "<MoveSpeed>0</MoveSpeed>"),
    ("Characters/UnitData.xml", "<Damage>20</Damage>", ""),
    ("Characters/UnitData.xml", "<UnitID>01</UnitID>", "<UnitID>\u0660\u0661</UnitID>"),
    ("Characters/UnitData.xml", "<UnlockAtLevel>1</UnlockAtLevel>", "<UnlockAtLevel>-4</UnlockAtLevel>"),
    ("Quests/QuestData.xml", "<PercentIncreasePerStep>50</PercentIncreasePerStep>", "<PercentIncreasePerStep>1e30</PercentIncreasePerStep>"),
]

NASTY = ["0", "-1", "-100", "1e30", "NaN", "INF", "-INF", "100000", "2147483647", "-2147483648", "0.0001", "", "abc", "\u0661\u0662", "99"]


def tables(game: Game, quick: bool):
    """Mutated tables: refused by the check with every problem naming its file, or a simulated battle that ends."""
    rng = random.Random(19)
    mutants = [("listed", f, a, b) for f, a, b in LISTED_MUTATIONS]
    for _ in range(10 if quick else 40):
        mutants.append(("random", None, None, rng.random()))
    tally = Tally()
    simulated = 0
    for index, (kind, file, old, new) in enumerate(mutants):
        folder = game.folder("tables")
        shutil.copytree(TABLES, folder, dirs_exist_ok=True)
        if kind == "listed":
            path = os.path.join(folder, file)
            text = open(path, encoding="utf-8").read()
            open(path, "w", encoding="utf-8").write(text.replace(old, new, 1))
            what, level = f"{file}: {old} -> {new or '(removed)'}", 1
        else:
            what, level = mutate(folder, random.Random(index))
        code, out, err = game.run(["check-tables", folder])
        problems = [line for line in out.splitlines()[:-1] if line.strip()]
        if code == 1:
            bad = [line for line in problems if not PROBLEM_LINE.match(line)]
            tally.record(what, f"refused without naming file and element: {bad[:2]}" if not problems or bad else None)
            continue
        if kind == "listed" or code != 0:
            tally.record(what, f"check-tables gave exit {code}: {(err or out).strip()[:200]}")
            continue
        code, out, err = game.run(["simulate", "--level", str(level), "--tables", folder], timeout=300)
        simulated += 1
        failed = code != 0 or "unfinished" in out
        tally.record(what, f"simulate --level {level} gave exit {code}: {(err or out).strip()[:200]}" if failed else None)
    print(f"tables: {simulated} of {len(mutants)} mutants passed the check and played a battle", file=sys.stderr)
    return tally.result()


def mutate(folder: str, rng: random.Random):
    """One random change to one table: a value replaced or scaled, an element removed, a list emptied or a record doubled."""
    file = rng.choice(TABLE_FILES)
    path = os.path.join(folder, file)
    tree = ET.parse(path)
    parents = {child: parent for parent in tree.iter() for child in parent}
    leaves = [e for e in tree.iter() if len(e) == 0 and e in parents]
    records = [e for e in tree.iter() if len(e) > 0 and e in parents]
    target = rng.choice(leaves) if rng.random() < 0.75 else rng.choice(records)
    level = level_of(tree, parents, target, file)
    roll = rng.random()
    before = f"<{target.tag}>{target.text or ''}"
    if len(target):
        if roll < 0.4:
            parents[target].remove(target)
        elif roll < 0.7:
            for child in list(target):
                target.remove(child)
        else:
            parents[target].insert(list(parents[target]).index(target), ET.fromstring(ET.tostring(target)))
    elif roll < 0.45:
        target.text = rng.choice(NASTY)
    elif roll < 0.85 and re.fullmatch(r"-?\d+(\.\d+)?", (target.text or "").strip()):
        number = float(target.text) * (0.2 + rng.random() * 4)
        target.text = str(round(number, 2)) if "." in target.text else str(int(round(number)))
    else:
        parents[target].remove(target)
    tree.write(path, encoding="utf-8", xml_declaration=True)
    after = "(removed or emptied)" if len(target) or target not in list(parents[target]) else target.text
    return f"{file}: {before} -> {after}", level


def level_of(tree, parents, target, file):
    node = target
    while node is not None and node.tag not in ("Level", "Unit", "Skill"):
        node = parents.get(node)
    if node is None:
        return 1
    if node.tag == "Level":
        return list(tree.getroot().find("Levels")).index(node) + 1
    unlock = node.findtext("UnlockAtLevel") or "1"
    return max(1, min(40, int(unlock))) if re.fullmatch(r"-?\d+", unlock.strip()) else 1


def clock(game: Game, quick: bool):
    """Leave times moved by minutes, days, years, to year 1 and 9999, or garbled: energy stays in 0..5 and only time away earns it."""
    now = datetime.now()
    cases = [
        ("a minute ago", (now - timedelta(minutes=1)).strftime(MOMENT), 100, 1, 1),
        ("an hour ago", (now - timedelta(hours=1)).strftime(MOMENT), 100, 5, 5),
        ("three days ago", (now - timedelta(days=3)).strftime(MOMENT), 100, 5, 5),
        ("year 1", "0001-01-01 00:00:00", 100, 5, 5),
        ("year 9999", "9999-12-31 23:59:59", 100, 1, 1),
        ("a year ahead", (now + timedelta(days=365)).strftime(MOMENT), 100, 1, 1),
        ("garbled", "yesterday-ish", 100, 1, 1),
        ("empty", "", 100, 1, 1),
        ("missing", None, 100, 1, 1),
        ("huge countdown", (now - timedelta(minutes=1)).strftime(MOMENT), 2147483647, 1, 1),
        ("negative countdown", (now - timedelta(minutes=1)).strftime(MOMENT), -2147483648, 1, 5),
    ]
    if quick:
        cases = cases[::2]
    tally = Tally()
    for name, moment, countdown, low, high in cases:
        data = game.fresh_store()
        path = db(data)
        store.write_obscured(path, KEY, "Energy", 1)
        store.write_obscured(path, KEY, "lastTimeRemainingEnergy", countdown)
        if moment is None:
            sql(path, "DELETE FROM entries WHERE key = 'lastTimeInGame'")
        else:
            store.write_obscured(path, KEY, "lastTimeInGame", moment)
        code, _, err = game.screenshot(data)
        energy = store.obscured(path, KEY, "Energy")
        failed = code != 0 or energy is None or not low <= energy <= high
        tally.record(name, f"exit {code}, energy {energy} (expected {low}..{high}) {err.strip()[:120]}" if failed else None)
    return tally.result()


BAD_COMMAND_LINES = [
    ["--bogus"], ["stray"], ["--level"], ["--level", "0"], ["--level", "-3"], ["--level", "two"], ["--level="],
    ["--level", "99999999999"], ["--seed", "1.5"], ["--seed", "99999999999"], ["--seed"], ["--fps", "0"], ["--fps", "5000"],
    ["--fps", "x"], ["--frames", "10"], ["--screenshot", "shot.png", "--frames", "-3"], ["--screenshot", "shot.png", "--frames", "0"],
    ["--data-dir", " "], ["--data-dir"], ["--data-dir="], ["--help=yes"], ["-h=1"], ["check-tables", "a", "b"],
    ["check-tables", "--level"], ["tables"], ["tables", "load", "dir"], ["tables", "save"], ["tables", "save", "a", "b"],
    ["simulate"], ["simulate", "--level", "1", "--all"], ["simulate", "--all", "--strategy", "greedy"], ["simulate", "--bogus"],
    ["simulate", "--level", "x"], ["simulate", "--all", "--seed", "1e3"], ["simulate", "--all", "--upgrades"],
    ["simulate", "--all", "--tables"], ["simulate", "--all", "--tables", "/no/such/folder"], ["--tables", "/no/such/folder"],
    ["--tables"], ["--screenshot"], ["--screenshot", "/no/such/folder/shot.png"], ["--screenshot", "/"],
    ["--screenshot", "/tmp"], ["--level", "1", "--level"], ["-x"], ["--"], ["--fps=-1"], ["--frames=1e3", "--screenshot", "s.png"],
    ["simulate", "--level", "0"],
]


def cli(game: Game, quick: bool):
    """Bad command lines: one line on stderr, no stack trace, exit 2, nothing created."""
    lines = BAD_COMMAND_LINES[::2] if quick else BAD_COMMAND_LINES
    tally = Tally()
    for args in lines:
        data = os.path.join(game.work, "cli-data")
        code, out, err = game.run([*args, "--data-dir", data] if args[:1] != ["simulate"] and "--data-dir" not in args else args, timeout=60)
        failed = code != 2 or out.strip() or not one_line(err) or os.path.exists(data)
        tally.record(repr(" ".join(args)), f"exit {code}, {err.strip()[:160]!r}" if failed else None)
        shutil.rmtree(data, ignore_errors=True)
    return tally.result()


def wait_for(condition, seconds: float) -> bool:
    deadline = time.time() + seconds
    while time.time() < deadline:
        if condition():
            return True
        time.sleep(0.2)
    return condition()


def two(game: Game, quick: bool):
    """A second game on a data folder in use: one line, exit 1, nothing touched; the first game goes on."""
    trials = 2 if quick else 4
    tally = Tally()
    for trial in range(trials):
        data = game.fresh_store()
        first = game.start(["--data-dir", data])
        try:
            time.sleep(4)
            listing = sorted(os.listdir(data))
            code, _, err = game.screenshot(data)
            problem = None
            if code != 1 or not one_line(err) or "already running" not in err:
                problem = f"exit {code}, {err.strip()!r}"
            elif sorted(os.listdir(data)) != listing:
                problem = "the second game changed the folder"
            elif first.poll() is not None:
                problem = "the first game ended"
        finally:
            first.kill()
            first.wait()
        code, _, err = game.screenshot(data)
        if problem is None and code != 0:
            problem = f"no start after the first game ended: {err.strip()}"
        tally.record(f"trial {trial + 1}", problem)
    return tally.result()


def busy(game: Game, quick: bool):
    """Another program holds the store's write lock for a while: the game keeps running and saves once it is free."""
    trials = 1 if quick else 3
    tally = Tally()
    for trial in range(trials):
        data = game.fresh_store()
        running = game.start(["--data-dir", data])
        problem = None
        try:
            time.sleep(4)
            other = sqlite3.connect(db(data), timeout=5, isolation_level=None)
            other.execute("BEGIN IMMEDIATE")
            time.sleep(6 + 2 * trial)
            if running.poll() is not None:
                problem = f"the game ended while the file was held: {running.stderr.read().strip()}"
            other.execute("ROLLBACK")
            other.close()
            time.sleep(3)
            left = store.obscured(db(data), KEY, "lastTimeInGame", "")
            age = (datetime.now() - datetime.strptime(left, MOMENT)).total_seconds() if left else None
            if problem is None and running.poll() is not None:
                problem = "the game ended after the file was free again"
            elif problem is None and (age is None or age > 4):
                problem = f"the waiting writes did not reach the file (last moment {left!r})"
        finally:
            running.kill()
            running.wait()
        tally.record(f"trial {trial + 1}", problem)
    return tally.result()


def peak_memory_of(args, env):
    process = subprocess.Popen(["dotnet", DLL, *args], env=env, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True)
    peak = 0
    while process.poll() is None:
        try:
            with open(f"/proc/{process.pid}/status") as status:
                for line in status:
                    if line.startswith("VmHWM:"):
                        peak = max(peak, int(line.split()[1]))
        except OSError:
            pass
        time.sleep(0.1)
    out, err = process.communicate()
    return process.returncode, out, err, peak


def soak(game: Game, quick: bool):
    """simulate --all again and again: the same table every time, memory that does not grow."""
    runs = 2 if quick else 5
    tally = Tally()
    first = None
    first_peak = None
    for run in range(runs):
        code, out, err, peak = peak_memory_of(["simulate", "--all"], game.env)
        # the speed column and the wall time depend on the machine's load, not on the battles
        table = [re.sub(r" +[0-9.]+x$", "", line) for line in out.strip().splitlines()[:-1]]
        if first is None:
            first, first_peak = table, peak
        problem = None
        if code != 0:
            problem = f"exit {code}: {err.strip()[:160]}"
        elif table != first:
            problem = "the table differs from the first run's"
        elif peak > first_peak * 1.5:
            problem = f"peak memory {peak} KiB against {first_peak} KiB in the first run"
        tally.record(f"run {run + 1}", problem)
    return tally.result()


GROUPS = {
    "kill9": kill9,
    "damaged-stores": damaged,
    "tables": tables,
    "clock": clock,
    "command-lines": cli,
    "two-instances": two,
    "busy-store": busy,
    "soak": soak,
}


class Display:
    """An Xvfb server of the campaign's own, on the first free display number from 140 up."""

    def __init__(self):
        for number in range(140, 200):
            if not os.path.exists(f"/tmp/.X{number}-lock"):
                self.name = f":{number}"
                self.process = subprocess.Popen(["Xvfb", self.name, "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
                                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
                time.sleep(1)
                if self.process.poll() is None:
                    return
        raise RuntimeError("no free X display for Xvfb")

    def close(self):
        self.process.terminate()
        self.process.wait()


def main() -> int:
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--quick", action="store_true", help="fewer trials per group")
    parser.add_argument("groups", nargs="*", metavar="GROUP", help=f"groups to run: {', '.join(GROUPS)} (default: all)")
    options = parser.parse_args()
    unknown = [name for name in options.groups if name not in GROUPS]
    if unknown:
        parser.error(f"unknown group {unknown[0]}; the groups are {', '.join(GROUPS)}")
    build = subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(REPO, "src", "Lanewatch.Desktop"), "-nologo", "-v", "q"],
                           capture_output=True, text=True)
    if build.returncode != 0:
        print(build.stdout + build.stderr)
        return 1
    work = tempfile.mkdtemp(prefix="lanewatch-reliability-")
    display = Display()
    rows = []
    try:
        game = Game(work, display.name)
        for name in options.groups or list(GROUPS):
            started = time.time()
            tried, held, failures = GROUPS[name](game, options.quick)
            rows.append((name, tried, held, failures, time.time() - started))
            print(f"{name}: {held} of {tried} held ({time.time() - started:.0f} s)", file=sys.stderr, flush=True)
    finally:
        display.close()
        shutil.rmtree(work, ignore_errors=True)
    print("| group | tried | held | failed |")
    print("|---|---:|---:|---:|")
    for name, tried, held, failures, _ in rows:
        print(f"| {name} | {tried} | {held} | {len(failures)} |")
    total_failed = sum(len(r[3]) for r in rows)
    print(f"| total | {sum(r[1] for r in rows)} | {sum(r[2] for r in rows)} | {total_failed} |")
    for name, _, _, failures, _ in rows:
        for failure in failures:
            print(f"{name}: {failure}")
    return 0 if total_failed == 0 else 1


if __name__ == "__main__":
    sys.exit(main())
