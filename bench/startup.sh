#!/usr/bin/env bash
# Start-up timings under Xvfb: the process's start to the menu's first frame, and to the house's first frame when
# started straight in it (--scene Scene), alternated ROUNDS times (default 3), each a fresh process with fresh
# settings. A later scene load (the house after "Start game") prints its own line when it happens in a run.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds="${ROUNDS:-3}"
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null

for ((i = 1; i <= rounds; i++)); do
    for scene in Menu Scene; do
        data="$(mktemp -d)"
        LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
            dotnet src/Desktop/bin/Release/net10.0/Creakhouse.dll \
            --scene "$scene" --frames 2 --seed 1 --mute --data-dir "$data" --report-startup | grep '^startup:'
        rm -rf "$data"
    done
done
