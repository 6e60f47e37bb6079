#!/usr/bin/env python3
"""Plays the real game window with scripted key presses and clicks (xdotool, under the virtual
X server .ci/run starts) and follows the game through its --trace lines. In the Playground:
open and close the pause with Escape; open it with a quick click on "II" and close it with a
quick click on "Resume"; land on a ledge's corner (dropping from the high plank onto the step)
and jump off it; climb the stair of three 3-unit steps; act at the run exit on top to open the
results panel, where the hero no longer moves and Escape no longer pauses; leave it with a quick
click on "New run" for a fresh dungeon, and pause there too.

A quick click is a press and a release sent together, inside one poll of the window's events.
The waits are generous, since the virtual server's software renderer can stall a frame for
seconds on a busy machine; each ends as soon as the trace shows what it waits for.
Usage: window-check.py GAME_DLL WORK_DIR
"""
import os
import subprocess
import sys
import time

GAME, WORK = sys.argv[1], sys.argv[2]


class Failure(Exception):
    pass


class Game:
    def __init__(self, scene):
        self.scene = scene
        self.trace = os.path.join(WORK, f"trace-{scene}.txt")
        self.log = open(os.path.join(WORK, f"window-{scene}.log"), "w")
        self.proc = subprocess.Popen(
            ["dotnet", GAME, "--scene", scene, "--seed", "1", "--data-dir", os.path.join(WORK, "data-" + scene), "--trace", self.trace],
            stdout=self.log, stderr=subprocess.STDOUT)
        self.offset = 0
        self.partial = ""
        self.state = {}
        self.wait(lambda s: s.get("scene") == scene and s.get("standing") == 1, 40, "the hero standing in the scene")
        self.curtain_open()
        self.window = xdotool("search", "--sync", "--onlyvisible", "--name", "^Soulward$").split()[0]
        xdotool("mousemove", "--window", self.window, "640", "360")
        xdotool("windowfocus", "--sync", self.window)

    def curtain_open(self):
        """The curtain draws apart over the scene's first 0.6 s (in real time) and takes the
        clicks until it has: waits a second's frames from now."""
        start = self.read()["frame"]
        self.wait(lambda s: s["frame"] >= start + 60, 10, "the curtain to open")

    def read(self):
        if self.proc.poll() is not None:
            raise Failure(f"the game ended (exit code {self.proc.returncode})")
        try:
            with open(self.trace, "r") as f:
                f.seek(self.offset)
                chunk = f.read()
                self.offset = f.tell()
        except FileNotFoundError:
            return self.state
        lines = (self.partial + chunk).split("\n")
        self.partial = lines.pop()
        if lines:
            self.state = {}
            for pair in lines[-1].split():
                key, _, value = pair.partition("=")
                try:
                    self.state[key] = float(value) if "." in value else int(value)
                except ValueError:
                    self.state[key] = value
        return self.state

    def wait(self, done, seconds, what):
        end = time.monotonic() + seconds
        while time.monotonic() < end:
            state = self.read()
            if state and done(state):
                return state
            time.sleep(0.01)
        raise Failure(f"{self.scene}: waited {seconds} s for {what}; last state: {self.state}")

    def settle(self, what, seconds=10):
        """Waits until the hero stands still for a few frames."""
        last = None
        end = time.monotonic() + seconds
        while time.monotonic() < end:
            s = self.read()
            here = (s.get("frame"), round(s.get("x", 0), 3), round(s.get("y", 0), 3))
            if s.get("standing") == 1 and last and here[1:] == last[1:] and here[0] >= last[0] + 3:
                return s
            if last is None or here[1:] != last[1:]:
                last = here
            time.sleep(0.02)
        raise Failure(f"{self.scene}: the hero did not come to rest {what}; last state: {self.state}")

    def close(self):
        if self.proc.poll() is None:
            self.proc.terminate()
            try:
                self.proc.wait(10)
            except subprocess.TimeoutExpired:
                self.proc.kill()
        self.log.close()


def xdotool(*args):
    return subprocess.run(["xdotool", *args], check=True, capture_output=True, text=True).stdout


def hold(*keys):
    xdotool("keydown", *keys)


def release(*keys):
    xdotool("keyup", *keys)


def tap(key):
    # Down and up in one go: the window sees both in a single poll.
    xdotool("key", key)


def quick_click(game, x, y):
    xdotool("mousemove", "--window", game.window, str(x), str(y))
    time.sleep(0.1)
    xdotool("mousedown", "1", "mouseup", "1")


def pause_and_resume(game):
    tap("Escape")
    game.wait(lambda s: s["paused"] == 1 and s["scale"] == 0, 10, "Escape to pause")
    tap("Escape")
    game.wait(lambda s: s["paused"] == 0 and s["scale"] == 1, 10, "Escape to resume")


def play():
    game = Game("Playground")
    try:
        pause_and_resume(game)
        quick_click(game, 48, 48)
        game.wait(lambda s: s["paused"] == 1, 10, 'a quick click on "II" to pause')
        quick_click(game, 640, 420)
        game.wait(lambda s: s["paused"] == 0 and s["scale"] == 1, 10, 'a quick click on "Resume"')
        print('window check: paused and resumed with Escape, and with quick clicks on "II" and "Resume"')

        # Up onto the step by the left wall, then under the high plank and up onto it.
        hold("Left")
        game.wait(lambda s: s["x"] <= -7.5, 10, "the hero walking left")
        hold("Up")
        time.sleep(0.2)
        release("Up")
        game.wait(lambda s: s["standing"] == 1 and abs(s["y"] - 2.765) < 0.05 and s["x"] < -13, 10, "the hero on the step by the wall")
        release("Left")
        hold("Right")
        game.wait(lambda s: s["x"] >= -11.6, 10, "the hero walking right on the step")
        release("Right")
        game.settle("on the step")
        tap("Up")
        game.wait(lambda s: s["standing"] == 1 and abs(s["y"] - 5.265) < 0.05, 10, "the hero on the high plank")
        # Inch along the plank until the hero stands a quarter unit past the step's edge below (x = -11).
        for _ in range(30):
            s = game.settle("on the plank")
            if -10.86 <= s["x"] <= -10.66:
                break
            tap("Right" if s["x"] < -10.86 else "Left")
        else:
            raise Failure(f"could not place the hero over the step's corner; last state: {game.state}")
        # Down drops through the plank onto the corner: he must stand there, and jump off it.
        hold("Down")
        time.sleep(0.15)
        release("Down")
        perched = game.settle("on the step's corner")
        if abs(perched["y"] - 2.765) > 0.05 or not -10.88 <= perched["x"] <= -10.64:
            raise Failure(f"the hero did not land on the step's corner: {perched}")
        tap("Up")
        game.wait(lambda s: s["y"] > perched["y"] + 1.5, 5, "a jump off the step's corner")
        print(f"window check: stood on the step's corner {perched['x'] + 11:.2f} past its edge and jumped off it")

        # Right and up, held, all the way to the stair and up its three 3-unit steps.
        game.settle("after the jump")
        hold("Right", "Up")
        game.wait(lambda s: s["x"] > 38 and s["y"] > 9.5, 30, "the hero on top of the stair")
        release("Right", "Up")
        top = game.settle("on top of the stair")
        if abs(top["y"] - 9.765) > 0.05:
            raise Failure(f"the hero is not on the stair's top step: {top}")
        print("window check: climbed the three 3-unit steps")

        # The run exit stands at x = 41 on the top step: act there and the results panel opens.
        hold("Right")
        game.wait(lambda s: s["x"] >= 40.7, 10, "the hero at the run exit")
        release("Right")
        game.settle("at the run exit")
        tap("e")
        opened = game.wait(lambda s: s["panel"] == 1, 10, "the results panel, acting at the run exit")
        time.sleep(0.5)
        opened = game.read()
        hold("Right")
        time.sleep(1.0)
        release("Right")
        tap("Escape")
        time.sleep(0.3)
        s = game.read()
        if abs(s["x"] - opened["x"]) > 0.05 or s["paused"] != 0 or s["scale"] != 1 or s["panel"] != 1:
            raise Failure(f"with the results panel open the hero moved or the pause opened: {opened} -> {s}")
        loads = s["loads"]
        quick_click(game, 640, 502)
        game.wait(lambda s: s["loads"] > loads and s["scene"] == "Randungeon" and s["panel"] == 0 and s["standing"] == 1, 20,
                  'a quick click on "New run" to start a fresh dungeon')
        game.curtain_open()
        print('window check: the results panel held the hero and kept the pause shut; "New run" left it for a fresh dungeon')
        pause_and_resume(game)
        print("window check: the fresh dungeon pauses and resumes")
    finally:
        game.close()


try:
    play()
except (Failure, subprocess.CalledProcessError) as e:
    print(f"FAIL: window check: {e}", file=sys.stderr)
    sys.exit(1)
print("window check passed")
