#!/usr/bin/env bash
# Installs what is missing, checks formatting, builds with warnings as errors, runs every test,
# plays every level's recording through the game, soaks the whole game on random input for a short
# while and plays the real window under a virtual display (the window test starts its own X server).
set -euo pipefail
cd "$(dirname "$0")"

step() { echo "== $*"; }

# Debian packages the window test needs: an X server with its authority tool, a key and mouse
# sender, a screenshot tool and software OpenGL.
need_apt=()
for bin in Xvfb:xvfb xauth:xauth xdotool:xdotool xwd:x11-apps; do
  command -v "${bin%%:*}" >/dev/null 2>&1 || need_apt+=("${bin##*:}")
done
for lib in libGL.so.1:libgl1 libGLX_mesa.so.0:libglx-mesa0 libX11.so.6:libx11-6; do
  ldconfig -p | grep -q "${lib%%:*}" || need_apt+=("${lib##*:}")
done
[ -d /usr/lib/x86_64-linux-gnu/dri ] || [ -d /usr/lib/aarch64-linux-gnu/dri ] || need_apt+=(libgl1-mesa-dri)
if [ ${#need_apt[@]} -gt 0 ]; then
  step "installing ${need_apt[*]}"
  if [ "$(id -u)" -eq 0 ]; then
    SUDO=()
  elif command -v sudo >/dev/null 2>&1; then
    SUDO=(sudo)
  else
    echo "test.sh: these Debian packages are missing and neither root nor sudo is available: ${need_apt[*]}" >&2
    exit 1
  fi
  "${SUDO[@]}" apt-get update -qq
  "${SUDO[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need_apt[@]}" >/dev/null
fi
command -v dotnet >/dev/null 2>&1 || { echo "test.sh: the .NET 10 SDK is needed (dotnet was not found)" >&2; exit 1; }
# The game-server test talks to a small Socket.IO server of its own, run by Node.js.
for bin in node npm; do
  command -v "$bin" >/dev/null 2>&1 || { echo "test.sh: Node.js and npm are needed for the game-server test ($bin was not found)" >&2; exit 1; }
done

step "test server packages"
(cd tests/peer && npm ci --no-audit --no-fund --loglevel=error >/dev/null)

step "restore"
dotnet restore Tuvik.sln -v quiet

step "format"
dotnet format Tuvik.sln --verify-no-changes --no-restore

step "build"
dotnet build Tuvik.sln -c Release --no-restore -warnaserror -v quiet -nologo

step "tests (the window test runs on its own virtual display)"
log="$(mktemp)"
trap 'rm -f "$log"' EXIT
set +e
dotnet test Tuvik.sln -c Release --no-build -v quiet -nologo --logger "console;verbosity=normal" >"$log" 2>&1 &
pid=$!
# Progress while it runs: one line a test, without the sound library's complaints about a missing card.
tail -n +1 -f --pid="$pid" "$log" | grep --line-buffered -E '^\s*(Passed|Failed|Skipped) |Passed!|Failed!|error [A-Z]+[0-9]+' || true
wait "$pid"
status=$?
set -e
if [ "$status" -ne 0 ]; then
  echo
  echo "== what failed"
  grep -A30 -E '^\s*Failed [A-Z]|error [A-Z]+[0-9]+|Test Run Aborted|crashed' "$log" || tail -50 "$log"
fi

# Every recorded level through the real game: all three stars, every boss, 40 s to spare. The
# levels still without a recording are counted on the way.
step "verify-levels"
verify=0
dotnet run --project tools/Tuvik.Tools -c Release --no-build -- verify-levels --recorded || verify=$?

# The whole game on random keys and taps from its launch, a few seeds a short while each: no
# exception or logged error, no negative holding, no trap that input cannot leave, no growth.
step "soak"
soak=0
for seed in 1 2 3; do
  dotnet run --project tools/Tuvik.Tools -c Release --no-build -- soak --seed "$seed" --frames 30000 --no-build || soak=$?
done

# Each test assembly ends with "Passed!  - Failed: F, Passed: P, Skipped: S, Total: T".
sum() { { grep -oE "$1: +[0-9]+" "$log" || true; } | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(sum Passed); failed=$(sum Failed); skipped=$(sum Skipped)
window=$(grep -cE '^\s*Passed .*WindowHostTests' "$log" || true)

echo
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ]; then
  echo "test.sh: FAILED"
elif [ "$verify" -ne 0 ]; then
  echo "test.sh: FAILED: a level's recording does not finish it with 3 stars, its bosses beaten and 40 s to spare"
  status=1
elif [ "$soak" -ne 0 ]; then
  echo "test.sh: FAILED: the soak found a fault (its seed and frame are above)"
  status=1
elif [ "$window" -eq 0 ]; then
  echo "test.sh: FAILED: the real window test did not run"
  status=1
else
  echo "test.sh: all checks passed (format, build, tests, levels, soak, real window)"
fi
echo "summary: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
exit "$status"
