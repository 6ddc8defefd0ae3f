#!/usr/bin/env bash
# Frames per second of the entrance hall under software rendering, with static batching and without.
# Needs xvfb-run and Mesa's software renderer. The two runs alternate ROUNDS times (default 3), so a machine
# busy with something else slows both alike; each run prints one line.
set -euo pipefail
cd "$(dirname "$0")/.."

frames="${FRAMES:-600}"
rounds="${ROUNDS:-3}"
view="0,16.1,6,180,8"
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

run() {
    LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet run -c Release --no-build --project src/Desktop -- \
        --scene Scene --view "$view" --frames "$frames" --seed 1 --mute --data-dir "$data" --report-fps "$@" | grep '^fps:'
}

for ((i = 1; i <= rounds; i++)); do
    run
    run --no-batching
done
